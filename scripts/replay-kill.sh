#!/usr/bin/env bash
# Replays through kills: the solver plays the real binary, which keeps a replay at the end of every
# run, and is killed with SIGKILL at seeded random moments. After each kill:
#   - replays.db passes SQLite's integrity check, and every stored run is whole: it starts "ZRPL",
#     its SHA-256 trailer matches, its size column is its length, and only won runs are best runs;
#   - save.db passes its integrity check and no progress went back (as the power-loss run checks);
#   - whenever the game is cleared, and at the end, `zintorbly replay export` reads back every best run.
# usage: scripts/replay-kill.sh      (ZINTORBLY_KILLS, default 40; ZINTORBLY_SEED, default 11)
set -uo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/Zintorbly.Desktop >/dev/null || exit 1
game=$PWD/src/Zintorbly.Desktop/bin/Release/net10.0/zintorbly
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
failed=0
fail() { echo "FAIL: $*"; failed=1; }

check() { # data-dir snapshot.json
    python3 - "$1" "$2" <<'PY'
import hashlib, json, os, re, sqlite3, sys
data, snap = sys.argv[1], sys.argv[2]
problems = []
save = sqlite3.connect(f"file:{data}/save.db?mode=ro", uri=True)
if save.execute("PRAGMA integrity_check").fetchone()[0] != "ok": problems.append("save.db integrity")
rows = dict(save.execute("SELECT key, value FROM prefs"))
before = json.load(open(snap)) if os.path.exists(snap) else {}
for key, old in before.items():
    if key in ("currentLevel", "clearedLevels") or re.fullmatch(r"(Money|Stars)\d+", key):
        new = rows.get(key)
        if not isinstance(new, int) or new < old: problems.append(f"{key} went from {old} to {new}")
json.dump({k: v for k, v in rows.items() if isinstance(v, int)}, open(snap, "w"))
runs = best = 0
path = f"{data}/replays.db"
if os.path.exists(path):
    db = sqlite3.connect(f"file:{path}?mode=ro", uri=True)
    if db.execute("PRAGMA integrity_check").fetchone()[0] != "ok": problems.append("replays.db integrity")
    for level, kind, outcome, size, blob in db.execute("SELECT level, kind, outcome, size, data FROM replays"):
        runs += 1
        body, trailer = blob[:-32], blob[-32:]
        if not blob.startswith(b"ZRPL") or hashlib.sha256(body).digest() != trailer: problems.append(f"level {level} {kind}: not whole")
        if size != len(blob): problems.append(f"level {level} {kind}: size {size} for {len(blob)} bytes")
        if kind == "best":
            best += 1
            if outcome != 1: problems.append(f"level {level}: a best run that was not won")
print("; ".join(problems) if problems else f"ok (currentLevel {rows.get('currentLevel')}, {runs} runs whole, {best} best)")
sys.exit(1 if problems else 0)
PY
}

exported=0
export_all() { # every best run in $dir read back by the game's own reader
    for level in $(python3 -c "import sqlite3,sys; print(' '.join(str(r[0]) for r in sqlite3.connect(sys.argv[1]).execute(\"SELECT level FROM replays WHERE kind='best'\")))" "$dir/replays.db" 2>/dev/null); do
        "$game" replay export --data-dir "$dir" --level "$level" "$work/out.zreplay" >/dev/null || fail "export of level $level"
        exported=$((exported + 1))
    done
    echo "  exported and read back $exported best runs so far"
}

dir=$work/data; snap=$work/snap.json; mkdir -p "$dir"
kills=${ZINTORBLY_KILLS:-40}
RANDOM=${ZINTORBLY_SEED:-11}
for i in $(seq 1 "$kills"); do
    "$game" --data-dir "$dir" --headless --fixed-step --autoplay >/dev/null 2>>"$work/err" &
    pid=$!
    sleep "0.$((RANDOM % 10))$((RANDOM % 10))"; sleep "$((RANDOM % 2))"
    kill -KILL "$pid" 2>/dev/null; wait "$pid" 2>/dev/null
    verdict=$(check "$dir" "$snap") || fail "kill $i: $verdict"
    echo "  kill $i: $verdict"
    # The solver clears the game in seconds: read every best run back, then start again from a fresh save.
    case $verdict in *"currentLevel 119"*) export_all; rm -rf "$dir" "$snap"; mkdir -p "$dir" ;; esac
done
export_all
grep -q "Unhandled exception" "$work/err" && fail "the game crashed: $(grep -m1 'Unhandled' "$work/err")"
[ "$failed" -eq 0 ] && echo "replay-kill: passed" || echo "replay-kill: FAILED"
exit "$failed"
