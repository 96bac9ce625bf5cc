#!/usr/bin/env bash
# A seeded fuzz run over the six kinds of file the game takes from outside: level files, the
# settings file, --push-message files, replays (import and --replay), --input files and saved data
# (save.db, events.db, replays.db). Mutants (flipped and cut bytes, splices, repeated stretches,
# lone surrogate escapes, numbers past the integer limits, deep nesting, invalid UTF-8) are read
# by the game's own readers in one process, and a share of them handed to the built game. It
# fails on any abort (an unhandled exception or a signal), hang, or loss (a refusal that changed
# replays.db, a damaged database gone without a copy kept).
# usage: scripts/fuzz-outside-files.sh [--seed S] [--cases N] [--game-cases N] [--workers W]
#   --cases N       mutants per kind read in this process (default 1500; 6 kinds)
#   --game-cases N  mutants per kind handed to the built game (default 100; 8 kinds)
# ZINTORBLY_FUZZ_KEEP=DIR keeps the work folder (seeds, the last case of each worker) in DIR.
set -euo pipefail
cd "$(dirname "$0")/.."
for project in src/Zintorbly.Desktop tools/Zintorbly.Fuzz; do
    dotnet build -c Release "$project" >/dev/null || { echo "build of $project failed"; exit 1; }
done
work=${ZINTORBLY_FUZZ_KEEP:-$(mktemp -d)}
mkdir -p "$work"
[ -z "${ZINTORBLY_FUZZ_KEEP:-}" ] && trap 'rm -rf "$work"' EXIT
tools/Zintorbly.Fuzz/bin/Release/net10.0/zintorbly-fuzz --game src/Zintorbly.Desktop/bin/Release/net10.0 --work "$work" "$@"
