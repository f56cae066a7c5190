#!/usr/bin/env bash
# Fuzzes the readers of outside input with AFL++ through SharpFuzz, each target in its own afl-fuzz, in parallel.
#   tools/Fuzz/fuzz.sh WORKDIR EXECUTIONS TARGET...     (targets: store game-data player-data settings language)
# Builds the tool into WORKDIR/bin, instruments the game's assemblies there, runs each target from its corpus under
# tools/Fuzz/corpus/TARGET until it has made EXECUTIONS executions, and prints each target's figures at the end.
# Findings land in WORKDIR/TARGET/default/{crashes,hangs}; a crash becomes a file in the corpus once fixed.
set -euo pipefail
cd "$(dirname "$0")/../.."
if [ $# -lt 3 ]; then
  echo "usage: $0 WORKDIR EXECUTIONS TARGET..." >&2
  exit 2
fi
work=$(realpath -m "$1")
executions=$2
shift 2
command -v afl-fuzz >/dev/null || { echo "afl-fuzz is missing (Debian package afl++)" >&2; exit 2; }

mkdir -p "$work"
dotnet tool restore >/dev/null
dotnet publish tools/Fuzz -c Release -o "$work/bin" -v q
for assembly in Dominoes.Engine.dll Dominoes.Game.dll; do
  dotnet sharpfuzz "$work/bin/$assembly"
done

export AFL_SKIP_BIN_CHECK=1 AFL_NO_AFFINITY=1 AFL_SKIP_CPUFREQ=1 AFL_NO_UI=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1
pids=()
for target in "$@"; do
  nice -n 10 afl-fuzz -i "tools/Fuzz/corpus/$target" -o "$work/$target" -E "$executions" -t 5000 -m none \
    -- dotnet "$work/bin/Dominoes.Fuzz.dll" "$target" >"$work/$target.log" 2>&1 &
  pids+=($!)
done
status=0
for pid in "${pids[@]}"; do wait "$pid" || status=1; done

for target in "$@"; do
  stats="$work/$target/default/fuzzer_stats"
  printf '%s: ' "$target"
  awk -F' *: *' '/^(execs_done|execs_per_sec|run_time|corpus_count|saved_crashes|saved_hangs) /{printf "%s %s, ", $1, $2} END {print ""}' "$stats"
done
exit $status
