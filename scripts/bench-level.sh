# What the desktop benchmarks share (sourced by bench-desktop.sh and bench-drawing.sh): the bench
# player's save, the input that plays the heaviest level, and the picture a scene drew.

bench_save() { # dir [current-level]: a logged-in player with every level open (or the levels up to CURRENT-LEVEL) and full energy
    mkdir -p "$1"
    local current=${2:-119}
    sqlite3 "$1/save.db" "CREATE TABLE prefs(key TEXT PRIMARY KEY, value);
        INSERT INTO prefs VALUES('loginDone',1),('playerName','Bench'),('clearedLevels',$((current - 1))),('currentLevel',$current),('money',5000),('EnergyLevel',5);"
}

bench_level_input() { # level-number: the input entering that level from the grid, then circles of tilt so the balls never settle
    printf '1 click Home/Levels\n2 click Levels/Scroll/Content/%s\n' "$1"
    python3 -c 'import math
for i in range(0, 120): t = 2.5 + i * 0.1; print(f"{t:.2f} tilt {0.6*math.cos(t*1.3):.3f} {0.6*math.sin(t*1.3):.3f}")'
}

bench_counts() { # csv scene -> "shapes texts" the scene drew in most of its frames
    # Not the last frame's: a banner that arrives late or a level's end panel would set the bare
    # loop to a picture the measured frames mostly did not have.
    awk -F, -v s="$2" '$2==s {n[$7" "$8]++} END {for (k in n) if (n[k] > best) {best = n[k]; top = k}; print top}' "$1"
}
