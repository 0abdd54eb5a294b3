#!/usr/bin/env bash
# The game compiled ahead of time plays exactly as the JIT build does. The headless level runner is published as a
# native program (as the shipped builds are: same settings, same instruction set) and both builds play the ladder
# from a fresh profile for a few seeds; every line they print (each level's win frame, shots, presses, coins, and a
# fingerprint of where every actor stands at the end) must be the same. Prints a "Passed: N" and a "Failed: N"
# line as a test run does, one case a seed, and exits non-zero on any difference or failure.
# AOT_LEVELS (default 6) and AOT_SEEDS (default "3 11") change the run. The native program is kept between runs
# under the runner's obj folder, named by a digest of everything it is made from (every file of src/ and of the
# runner, the build settings at the root, this script, the SDK and the C toolchain that links it): a run with the
# same inputs plays that program and checks its publish's warnings again instead of compiling it anew; AOT_FRESH=1
# compiles it anyway. AOT_BUILT=1 says the JIT build is already there (the test command has just built it).
set -uo pipefail
cd "$(dirname "$0")/.."
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
levels=${AOT_LEVELS:-6}
read -r -a seeds <<< "${AOT_SEEDS:-3 11}"
project=bench/Pellbrook.LevelRun
passed=0
failed=0

finish() {
  echo "ahead-of-time: Passed: $passed, Failed: $failed"
  [ "$failed" -eq 0 ]
  exit $?
}

if [ "${AOT_BUILT:-0}" != 1 ] && ! dotnet build "$project" -c Release > "$work/build.log" 2>&1; then
  grep -E "error" "$work/build.log" | sort -u | head -20
  failed=1
  finish
fi

# What the native program is made from; any change to one of them makes another program.
inputs_digest() {
  {
    dotnet --version
    uname -m
    cc --version 2> /dev/null | head -1
    # This script too: it holds the publish's own settings.
    sha256sum scripts/aot-test.sh
    find src "$project" -type f -not -path '*/bin/*' -not -path '*/obj/*' -print0 | sort -z | xargs -0 sha256sum
    find . -maxdepth 1 -type f \( -name '*.props' -o -name '*.targets' -o -name '*.json' -o -name '*.config' \) -print0 |
      sort -z | xargs -0 sha256sum
  } | sha256sum | cut -c1-32
}
cache_root="$project/obj/aot-cache"
cache="$cache_root/$(inputs_digest)"
program="$cache/native"
if [ "${AOT_FRESH:-0}" = 1 ] || [ ! -x "$program/Pellbrook.LevelRun" ] || [ ! -f "$cache/publish.log" ]; then
  rm -rf "$cache_root"
  mkdir -p "$cache"
  if ! dotnet publish "$project" -c Release -r linux-x64 -p:PublishAot=true -o "$work/native" > "$work/publish.log" 2>&1; then
    echo "The native publish failed:"
    grep -E "error|warning" "$work/publish.log" | sort -u | head -20
    rm -rf "$cache_root"
    failed=1
    finish
  fi
  # Kept only once the publish is whole: an interrupted one leaves nothing to be taken for a program.
  cp "$work/publish.log" "$work/native.log"
  mv "$work/native" "$program"
  mv "$work/native.log" "$cache/publish.log"
  echo "publish: compiled ahead of time"
else
  echo "publish: the native program of these same inputs, kept from an earlier run"
fi
# No warning of the trimmer or the ahead-of-time compiler may be left, even one the build lets through.
if grep -qE "warning (IL|SYSLIB)[0-9]+" "$cache/publish.log"; then
  echo "The native publish gave warnings:"
  grep -E "warning (IL|SYSLIB)[0-9]+" "$cache/publish.log" | sort -u | head -20
  failed=$((failed + 1))
fi

for seed in "${seeds[@]}"; do
  dotnet "$project/bin/Release/net10.0/Pellbrook.LevelRun.dll" --ladder "$levels" --seed "$seed" > "$work/jit-$seed.txt" 2>&1
  jit=$?
  "$program/Pellbrook.LevelRun" --ladder "$levels" --seed "$seed" > "$work/native-$seed.txt" 2>&1
  native=$?
  if [ "$jit" -eq 0 ] && [ "$native" -eq 0 ] && cmp -s "$work/jit-$seed.txt" "$work/native-$seed.txt"; then
    passed=$((passed + 1))
    echo "seed $seed: the same $levels levels in both builds ($(tail -n 1 "$work/native-$seed.txt"))"
  else
    failed=$((failed + 1))
    echo "seed $seed: the builds differ (JIT exit $jit, native exit $native):"
    diff "$work/jit-$seed.txt" "$work/native-$seed.txt" | head -20
  fi
done
finish
