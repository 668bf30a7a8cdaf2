#!/usr/bin/env bash
# The campaign soak, run by hand (not in CI): plays chapters to their end headless with the chapter
# run's autopilot and prints one table row per chapter.
#   tools/soak.sh [--curve] [--jobs N] [chapter ...]
# Without --curve the character takes no damage: every timeline is played to its end and every boss
# reached; the row tells the time, kills, level, bosses, each boss wave's clock time and fight length,
# the peak count of enemies on screen in each run minute, and the errors the run logged.
# With --curve the character has the difficulty curve's attack and hit points for the chapter and the
# row tells how long the autopilot survived. Build first: dotnet build DuskVigilance.sln -c Release
set -uo pipefail
cd "$(dirname "$0")/.."
mode=""; jobs=4; chapters=()
while [ $# -gt 0 ]; do
  case "$1" in
    --curve) mode=":curve" ;;
    --jobs) shift; jobs="$1" ;;
    *) chapters+=("$1") ;;
  esac
  shift
done
[ ${#chapters[@]} -gt 0 ] || chapters=($(seq 1 30))
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
run() {
  local n="$1" profile
  profile="$(mktemp -d)"
  dotnet run --project src/DuskVigilance -c Release --no-build -- --headless --scenario "soak:$n$mode" --stats --profile "$profile" > "$out/$n.txt" 2>&1
  rm -rf "$profile"
}
for n in "${chapters[@]}"; do
  while [ "$(jobs -rp | wc -l)" -ge "$jobs" ]; do sleep 1; done
  run "$n" &
done
wait
echo "| chapter | mode | outcome | clock | kills | level | bosses | boss waves (clock, fight) | peak on screen per minute | frames at the peak crowd | errors |"
echo "|---|---|---|---|---|---|---|---|---|---|---|"
for n in "${chapters[@]}"; do
  row="$(grep -m 1 '^soak | ' "$out/$n.txt" | sed 's/^soak | //')"
  errors="$(grep -m 1 '^headless run: ' "$out/$n.txt" | grep -o '[0-9]* errors logged' | grep -o '^[0-9]*')"
  if [ -z "$row" ]; then row="$n | ${mode:-untouchable} | no result | | | | | | | "; fi
  echo "| $row | ${errors:-?} |"
  grep -E '^\[(ERROR|WARN)' "$out/$n.txt" | sort | uniq -c | sed "s/^/    chapter $n: /" >&2
done
