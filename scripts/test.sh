#!/usr/bin/env bash
# Builds everything and runs every test project. The headless projects and the desktop tests that open no window
# run one process each; the window tests (the classes named ...WindowTests) run under virtual screens, one class
# per process: raylib keeps one window per process, so a crash or a stuck window cannot spill into the next class.
# Window classes run side by side in a few lanes, each lane on a virtual screen of its own, so one lane's pointer
# and windows never meet another's; PELLBROOK_TEST_LANES sets how many (one when a real display is set).
# Prints each run's summary in a fixed order, then the totals as one line at the end: "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")/.."
bash scripts/install-deps.sh || exit 1
work=$(mktemp -d)
screens=()
cleanup() {
  for pid in "${screens[@]}"; do kill "$pid" 2> /dev/null; done
  rm -rf "$work"
}
trap cleanup EXIT

if ! dotnet build Pellbrook.slnx -c Release -warnaserror > "$work/build" 2>&1; then
  grep -E "error|warning" "$work/build" | sort -u | head -50
  echo "0 passed, 1 failed"
  exit 1
fi

summary() { grep -E -A4 "^\s*(Failed|Passed|Skipped)[!]|^\s*Failed |Error Message|Test Run Aborted|crashed" | grep -v -E "^\s*at |^--$" | head -80; }

# Runs one test process into $work/NAME.out and its exit code into $work/NAME.code. The runtime is told to spend
# less on itself in these short processes, which fill every core at once: no profile-guided recompiling of methods
# (the instrumented code and its second compile cost more than a run of tests wins back) and a larger first
# generation, so the many threads of a run side by side stop for fewer collections. Neither changes what runs.
run() {
  local name=$1
  shift
  DOTNET_TieredPGO=0 DOTNET_GCgen0size=0x4000000 dotnet test "$@" -c Release --no-build 2>&1 | grep -v '^ALSA' > "$work/$name.out"
  echo "${PIPESTATUS[0]}" > "$work/$name.code"
}

# Starts a virtual screen for a lane and sets $screen to its display.
source scripts/virtual-screen.sh
start_screen() {
  if start_virtual_screen 91 160; then
    screens+=("$screen_pid")
    screen=$screen_display
    return 0
  fi
  echo "No virtual screen could be started." >&2
  return 1
}

# The headless runs and the native build's check start at once, beside the listing of the window classes and the
# window lanes; they take no screen.
jobs=()
run engine tests/Engine.Tests &
jobs+=($!)
run game tests/Game.Tests &
jobs+=($!)
run desktop tests/Desktop.Tests --filter "FullyQualifiedName!~WindowTests." &
jobs+=($!)
# The native build against the JIT build (publishes the level runner ahead of time, then plays both).
{
  AOT_BUILT=1 bash scripts/aot-test.sh > "$work/aot.out" 2>&1
  echo $? > "$work/aot.code"
} &
jobs+=($!)

# The window classes, the longest first: by the seconds each took in the last run on this machine (kept beside the
# build), else by how many tests it holds; a class never timed goes before the timed ones.
timings=tests/Desktop.Tests/obj/window-class-seconds
classes=($(dotnet test tests/Desktop.Tests -c Release --no-build --list-tests 2> /dev/null |
  sed -n '/The following Tests are available/,$p' | tail -n +2 | sed -E 's/^ *//; s/\(.*//' |
  awk -F. 'NF > 1 {NF--; print}' OFS=. | grep -E 'WindowTests$' | sort | uniq -c |
  awk -v timings="$timings" 'BEGIN { while ((getline line < timings) > 0) { split(line, f, " "); took[f[1]] = f[2] } }
    { print ($2 in took ? took[$2] : 999999), $1, $2 }' | sort -k1,1nr -k2,2nr -k3 | awk '{print $3}'))
# An empty list means the listing itself went wrong (every window test would be skipped unseen): that is a failure.
if [ "${#classes[@]}" -eq 0 ]; then
  wait "${jobs[@]}"
  echo "No window test classes were found in tests/Desktop.Tests: the test listing failed, so the window tests cannot run."
  echo "0 passed, 1 failed"
  exit 1
fi

if [ -n "${DISPLAY:-}" ]; then
  lanes=1
  displays=("$DISPLAY")
else
  # Four lanes once there are eight cores: the paced window tests leave room for a fourth beside the headless runs.
  lanes=${PELLBROOK_TEST_LANES:-$(($(nproc) >= 8 ? 4 : 3))}
  displays=()
  for _ in $(seq 1 "$lanes"); do start_screen && displays+=("$screen"); done
fi

# Each lane takes the next class nobody has claimed yet (the longest first), until none is left.
lane() {
  local display=$1
  for i in "${!classes[@]}"; do
    mkdir "$work/claim-$i" 2> /dev/null || continue
    local started=$SECONDS
    DISPLAY=$display run "window-$i" tests/Desktop.Tests --filter "FullyQualifiedName~${classes[$i]}."
    echo "${classes[$i]} $((SECONDS - started))" > "$work/took-$i"
  done
}
for display in "${displays[@]}"; do
  lane "$display" &
  jobs+=($!)
done
wait "${jobs[@]}"
# What each window class took this time orders the next run's lanes.
cat "$work"/took-* > "$timings" 2> /dev/null || true

status=0
log="$work/all"
: > "$log"
report() {
  local name=$1
  touch "$work/$name.out"
  summary < "$work/$name.out"
  cat "$work/$name.out" >> "$log"
  # A run that never happened (no screen for it) has no exit code and counts as failed.
  if [ "$(cat "$work/$name.code" 2> /dev/null || echo 1)" -ne 0 ]; then
    status=1
    # A test process that died before its summary still counts as one failure.
    grep -q "Test Run Aborted" "$work/$name.out" && echo "Failed:     1" >> "$log"
  fi
}
report engine
report game
report desktop
grep -E "^seed|^ahead-of-time|publish" "$work/aot.out"
report aot
for i in "${!classes[@]}"; do
  echo "window tests: ${classes[$i]}"
  report "window-$i"
done

passed=$(grep -oE "Passed: +[0-9]+" "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -oE "Failed: +[0-9]+" "$log" | awk '{s+=$2} END {print s+0}')
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
echo "$passed passed, $failed failed"
exit $status
