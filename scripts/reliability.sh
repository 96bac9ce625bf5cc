#!/usr/bin/env bash
# The long reliability runs, outside `dotnet test` (they take minutes, and two need root for mounts):
#   monkey      more seeds of random play, for longer (ZINTORBLY_MONKEY_SEEDS, ZINTORBLY_MONKEY_MINUTES)
#   power-loss  the solver plays the real binary, killed with SIGKILL at seeded random moments;
#               after each kill the save opens, passes SQLite's integrity check and lost no progress
#   full-disk   a data directory on a full file system: a clear message, the save untouched
#   read-only   a read-only data directory: a clear message, the save untouched
#   write-kills the real binary killed at each commit of the save in turn (a preloaded shim counts
#               them), through a theme purchase and a level completion; after each kill the keys
#               that belong together agree (ZINTORBLY_GAME runs another build of the game)
#   small-disk  the whole game by the solver on 200 KB and 100 KB data disks (tmpfs): the save on
#               the disk at the end holds what the game ended with (currentLevel, clearedLevels,
#               money, stars), the same as a run on an ordinary disk
# usage: scripts/reliability.sh [PART...]     (default: all)
set -uo pipefail
cd "$(dirname "$0")/.."
parts=${*:-monkey power-loss full-disk read-only write-kills small-disk}
dotnet build -c Release src/Zintorbly.Desktop >/dev/null || exit 1
game=${ZINTORBLY_GAME:-$PWD/src/Zintorbly.Desktop/bin/Release/net10.0/zintorbly}
work=$(mktemp -d)
failed=0
cleanup() {
    for m in mnt ro small; do mountpoint -q "$work/$m" && umount "$work/$m"; done
    rm -rf "$work"
}
trap cleanup EXIT
keep=${ZINTORBLY_KEEP:-}
fail() { echo "FAIL: $*"; failed=1; }

# Prints "ok" or the problem; checks integrity, and with a previous snapshot that no progress went back.
check_save() { # save.db snapshot.json
    python3 - "$1" "$2" <<'PY'
import json, os, re, sqlite3, sys
path, snap = sys.argv[1], sys.argv[2]
if not os.path.exists(path) and not os.path.exists(snap):
    print("ok (killed before the save was made)"); sys.exit(0)
db = sqlite3.connect(f"file:{path}?mode=ro", uri=True)
verdict = db.execute("PRAGMA integrity_check").fetchone()[0]
if verdict != "ok":
    print(f"integrity check: {verdict}"); sys.exit(1)
rows = dict(db.execute("SELECT key, value FROM prefs"))
before = json.load(open(snap)) if os.path.exists(snap) else {}
problems = []
for key, old in before.items():
    if key == "currentLevel" or re.fullmatch(r"(Money|Stars)\d+", key) or key == "clearedLevels":
        new = rows.get(key)
        if not isinstance(new, int) or new < old:
            problems.append(f"{key} went from {old} to {new}")
json.dump({k: v for k, v in rows.items() if isinstance(v, int)}, open(snap, "w"))
print("; ".join(problems) if problems else f"ok (currentLevel {rows.get('currentLevel')})")
sys.exit(1 if problems else 0)
PY
}

seed_save() { # dir: a logged-in player on level 1 with full energy
    mkdir -p "$1"
    python3 - "$1/save.db" <<'PY'
import sqlite3, sys
db = sqlite3.connect(sys.argv[1])
db.execute("CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, value)")
db.executemany("INSERT OR REPLACE INTO prefs VALUES(?, ?)", [("loginDone", 1), ("playerName", "Asha"), ("EnergyLevel", 5), ("money", 120), ("Money1", 40), ("Stars1", 2), ("currentLevel", 2), ("clearedLevels", 1)])
db.commit()
PY
}

for part in $parts; do
    echo "== $part"
    case $part in
    monkey)
        ZINTORBLY_MONKEY_SEEDS=${ZINTORBLY_MONKEY_SEEDS:-1-40} ZINTORBLY_MONKEY_MINUTES=${ZINTORBLY_MONKEY_MINUTES:-60} \
            dotnet test tests/Zintorbly.Game.Tests --filter "FullyQualifiedName~MonkeyTests" 2>&1 | tail -1 | grep -q "Failed:     0" || fail "monkey"
        ;;
    power-loss)
        if ! "$game" --help | grep -q -- "--autoplay"; then
            echo "skipped: this build has no --autoplay yet"; continue
        fi
        dir=$work/power; snap=$work/power.json; rm -rf "$dir" "$snap"; mkdir -p "$dir"
        kills=${ZINTORBLY_KILLS:-60}
        RANDOM=${ZINTORBLY_SEED:-7}
        for i in $(seq 1 "$kills"); do
            "$game" --data-dir "$dir" --headless --fixed-step --autoplay >/dev/null 2>>"$work/power.err" &
            pid=$!
            sleep "0.$((RANDOM % 10))$((RANDOM % 10))"; sleep "$((RANDOM % 3))"
            kill -KILL "$pid" 2>/dev/null; wait "$pid" 2>/dev/null
            verdict=$(check_save "$dir/save.db" "$snap") || fail "kill $i: $verdict"
            echo "  kill $i: $verdict"
            # The solver clears the game in seconds: start again from a fresh save so later kills still land mid-game.
            case $verdict in *"currentLevel 119"*) rm -rf "$dir" "$snap"; mkdir -p "$dir" ;; esac
        done
        ;;
    full-disk)
        mkdir -p "$work/mnt"
        mount -t tmpfs -o size=1m tmpfs "$work/mnt" || { echo "skipped: cannot mount (needs root)"; continue; }
        seed_save "$work/mnt/data"
        check_save "$work/mnt/data/save.db" "$work/full.json" >/dev/null
        # The disk fills while the game runs (paced, so in real time): starting a level then writes the energy.
        printf '1 click Home/Levels\n3 click Levels/Scroll/Content/1\n' >"$work/full.in"
        "$game" --data-dir "$work/mnt/data" --headless --input "$work/full.in" --exit-after 6 >"$work/full.out" 2>&1 &
        pid=$!
        sleep 1.5
        dd if=/dev/zero of="$work/mnt/filler" bs=4k 2>/dev/null   # until the disk is full
        wait "$pid"
        echo "  exit code $?; said: $(grep -v '^ *at ' "$work/full.out" | tail -4 | cut -c1-300)"
        grep -qi "full\|space" "$work/full.out" || fail "full disk: no clear message"
        grep -q "Unhandled exception" "$work/full.out" && fail "full disk: the game crashed"
        rm -f "$work/mnt/filler"
        # And with the disk full before the start.
        dd if=/dev/zero of="$work/mnt/filler" bs=4k 2>/dev/null
        "$game" --data-dir "$work/mnt/data" --headless --fixed-step --exit-after 2 >"$work/full2.out" 2>&1
        echo "  full at start: exit code $?; said: $(grep -v '^ *at ' "$work/full2.out" | head -1 | cut -c1-300)"
        grep -q "Unhandled exception" "$work/full2.out" && fail "full disk at start: the game crashed"
        ls "$work/mnt/data"/save.db.damaged-* >/dev/null 2>&1 && fail "full disk at start: the good save was moved aside as damaged"
        rm -f "$work/mnt/filler"
        verdict=$(check_save "$work/mnt/data/save.db" "$work/full.json") || fail "full disk: $verdict"
        echo "  save: $verdict"
        umount "$work/mnt"
        ;;
    read-only)
        seed_save "$work/ro"
        check_save "$work/ro/save.db" "$work/ro.json" >/dev/null
        mount --bind "$work/ro" "$work/ro" && mount -o remount,ro,bind "$work/ro" || { echo "skipped: cannot mount (needs root)"; continue; }
        "$game" --data-dir "$work/ro" --headless --fixed-step --exit-after 3 >"$work/ro.out" 2>&1
        code=$?
        grep -q "Unhandled exception" "$work/ro.out" && fail "read-only: the game crashed"
        echo "  exit code $code; said: $(tail -3 "$work/ro.out" | cut -c1-300)"
        grep -qi "read-only\|readonly\|cannot" "$work/ro.out" || fail "read-only: no clear message"
        umount "$work/ro"
        verdict=$(check_save "$work/ro/save.db" "$work/ro.json") || fail "read-only: $verdict"
        echo "  save: $verdict"
        ;;
    write-kills)
        command -v gcc >/dev/null || { echo "skipped: no C compiler for the kill shim"; continue; }
        gcc -shared -fPIC -O2 -o "$work/killshim.so" scripts/killshim/killshim.c -ldl || { fail "kill shim"; continue; }
        # A purchase of Black (30) out of 500, then the solver clearing level 2 from a save on level 2.
        printf '1 click Home/Market\n2 click Market/Panel/Black\n' >"$work/buy.in"
        seed_rich() { seed_save "$1"; sqlite3 "$1/save.db" "INSERT OR REPLACE INTO prefs VALUES('money', 500);"; }
        for scenario in purchase completion; do
            case $scenario in
            purchase) run=(--input "$work/buy.in" --exit-after 3.5) ;;
            completion) run=(--autoplay --exit-after 9) ;;
            esac
            dir=$work/wk; rm -rf "$dir" "$work/syncs"; seed_rich "$dir"
            # One run without a kill counts the commits the scenario makes.
            ZINTORBLY_SYNC_COUNT=$work/syncs LD_PRELOAD=$work/killshim.so "$game" --data-dir "$dir" --headless --fixed-step "${run[@]}" >/dev/null 2>&1
            total=$(cat "$work/syncs" 2>/dev/null || echo 0)
            [ "$total" -gt 0 ] || { fail "$scenario: no commits seen"; continue; }
            bad=0
            for at in $(seq 1 "$total"); do
                rm -rf "$dir"; seed_rich "$dir"
                { ZINTORBLY_KILL_AT=$at LD_PRELOAD=$work/killshim.so "$game" --data-dir "$dir" --headless --fixed-step "${run[@]}" >/dev/null 2>&1; } 2>/dev/null
                verdict=$(python3 - "$dir/save.db" <<'PY'
import sqlite3, sys
rows = dict(sqlite3.connect(f"file:{sys.argv[1]}?mode=ro", uri=True).execute("SELECT key, value FROM prefs"))
problems = []
bought, money = rows.get("BlackBought", 0), rows.get("money", 0)
# The purchase takes 30 of 500 and a win only adds: the theme is paid for exactly when it is owned.
if bought == 1 and money > 470: problems.append(f"BlackBought 1 with money {money}")
if bought != 1 and money < 500: problems.append(f"money {money} without the theme")
level, cleared = rows.get("currentLevel", 1), rows.get("clearedLevels", 0)
if cleared != level - 1: problems.append(f"currentLevel {level} with clearedLevels {cleared}")
print("; ".join(problems) or f"ok (money {money}, currentLevel {level})")
PY
)
                case $verdict in ok*) ;; *) bad=1; fail "$scenario, killed at commit $at of $total: $verdict" ;; esac
                [ -n "$keep" ] && echo "  $scenario kill at $at: $verdict"
            done
            [ "$bad" -eq 0 ] && echo "  $scenario: killed at each of its $total commits in turn; the keys agreed every time"
        done
        ;;
    small-disk)
        # "currentLevel C, clearedLevels L, money M, stars S" as the save on disk holds them.
        on_disk() {
            python3 - "$1" <<'PY'
import sqlite3, sys
rows = dict(sqlite3.connect(f"file:{sys.argv[1]}?mode=ro", uri=True).execute("SELECT key, value FROM prefs"))
stars = sum(min(max(v, 0), 3) for k, v in rows.items() if k.startswith("Stars") and k[5:].isdigit() and isinstance(v, int))
print(f"currentLevel {rows.get('currentLevel')}, clearedLevels {rows.get('clearedLevels')}, money {rows.get('money')}, stars {stars}")
PY
        }
        # What the game says it ends with: "Autoplay: the game ends with currentLevel 119, ...".
        game_end() { sed -n 's/^Autoplay: the game ends with \(.*\)\.$/\1/p' "$1" | tail -1; }
        "$game" --data-dir "$work/big" --headless --fixed-step --autoplay >"$work/big.out" 2>&1
        reference=$(game_end "$work/big.out")
        echo "  ordinary disk: the game ends with $reference; on disk $(on_disk "$work/big/save.db")"
        [ -n "$reference" ] || { fail "small disk: the run on an ordinary disk did not finish"; continue; }
        mkdir -p "$work/small"
        for size in 200k 100k; do
            if ! mount -t tmpfs -o size=$size tmpfs "$work/small" 2>/dev/null; then
                echo "  skipped: cannot mount a $size tmpfs here (needs root and mount rights)"; break
            fi
            "$game" --data-dir "$work/small/data" --headless --fixed-step --autoplay >"$work/small.out" 2>&1
            code=$?
            ended=$(game_end "$work/small.out")
            disk=$(on_disk "$work/small/data/save.db" 2>&1)
            echo "  $size disk: exit code $code; the game ends with ${ended:-nothing said}; on disk $disk; $(df -k "$work/small" | awk 'NR==2 {print $4}') KB free"
            grep -o "The disk is full and the save comes first: .*" "$work/small.out" | sed 's/[;(].*//' | sort -u | sed 's/^/    said: /'
            grep -q "Unhandled exception" "$work/small.out" && fail "$size disk: the game crashed"
            [ "$code" -eq 0 ] || fail "$size disk: exit code $code"
            [ "$ended" = "$reference" ] || fail "$size disk: the game ended with '$ended', not '$reference' as on an ordinary disk"
            [ "$disk" = "$ended" ] || fail "$size disk: the save on disk holds '$disk', the game ended with '$ended'"
            umount "$work/small"
        done
        ;;
    esac
done
[ "$failed" -eq 0 ] && echo "reliability: all parts passed" || echo "reliability: some parts FAILED"
exit "$failed"
