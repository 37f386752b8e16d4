#!/usr/bin/env bash
# Build, format check, lint, tests, and a new player's road in a real window. Exits non-zero on the first failure.
source "$(dirname "$0")/scripts/common.sh"
need_dotnet
ensure_packages "${GAME_PACKAGES[@]}" "${TEST_PACKAGES[@]}"
cd "$ROOT"
trap stop_display EXIT
ensure_display
export ALSOFT_DRIVERS=null

step() { say ""; say "== $*"; }

step "restore"
dotnet restore Brookfall.slnx -v quiet --locked-mode
step "build"
dotnet build Brookfall.slnx -c Release --no-restore -v quiet -nologo -clp:NoSummary
step "format"
dotnet format Brookfall.slnx --verify-no-changes --no-restore -v quiet
step "lint"
dotnet tools/Brookfall.Tools/bin/Release/net10.0/Brookfall.Tools.dll lint
step "levels"
dotnet tools/Brookfall.Tools/bin/Release/net10.0/Brookfall.Tools.dll levels sample
step "soak"
dotnet tools/Brookfall.Tools/bin/Release/net10.0/Brookfall.Tools.dll soak --seed 1 --hours 0.05
step "fuzz"
dotnet tools/Brookfall.Tools/bin/Release/net10.0/Brookfall.Tools.dll fuzz --seed 1 --cases 200 --threads 2
step "tests"
results="$(mktemp)"
set +e
dotnet test Brookfall.slnx -c Release --no-build -v quiet -nologo 2>&1 | tee "$results"
status=${PIPESTATUS[0]}
set -e
# One closing line over every test project: "N passed, N failed, N skipped".
awk '/^(Passed|Failed)!/ { for (i = 1; i <= NF; i++) { gsub(",", "", $(i+1)); if ($i == "Passed:") p += $(i+1); if ($i == "Failed:") f += $(i+1); if ($i == "Skipped:") s += $(i+1) } }
     END { printf "tests: %d passed, %d failed, %d skipped\n", p, f, s }' "$results"
# A test that failed runs once more on its own, on a quiet machine: one that passes then is named as unsteady
# (and must be looked into); one that fails again fails the run. A case of a table is named with its arguments
# after the test's name: the whole test runs again.
if [ "$status" -ne 0 ]; then
  mapfile -t failed < <(sed -n 's/^.*\] *\(Brookfall\.[A-Za-z0-9_.]*\)\((.*)\)\{0,1\} \[FAIL\]$/\1/p' "$results" | sort -u)
  rm -f "$results"
  [ ${#failed[@]} -gt 0 ] && [ ${#failed[@]} -le 3 ] || exit "$status"
  for name in "${failed[@]}"; do
    project="tests/$(printf '%s' "$name" | cut -d. -f1-3)"
    say "tests: $name failed; running it again alone"
    dotnet test "$project" -c Release --no-build -v quiet -nologo --filter "FullyQualifiedName=$name" || exit 1
    say "tests: UNSTEADY: $name failed in the full run and passed alone"
  done
else
  rm -f "$results"
fi
step "window"
game=src/Brookfall.Desktop/bin/Release/net10.0/Brookfall.dll
timeout 120 dotnet "$game" --smoke --data-dir "$(mktemp -d)"
# A new player's road with the real pointer, on an empty data folder: title, level 1 (swaps by drags and by two
# taps), the map; then a fresh start that drags the map away and back and must find level 2 open. The pointer is a display's own, never the desktop's.
walk_road() {
  local data leg
  data="$(mktemp -d)"
  for leg in first again; do
    say "road: $leg"
    if ! timeout 300 dotnet "$game" --smoke-road "$leg" --data-dir "$data"; then
      say "test.sh: the road in the window failed on its '$leg' leg; the game's log ends:"
      tail -n 25 "$data/brookfall.log" >&2 || true
      return 1
    fi
  done
  rm -rf "$data"
}
with_own_display walk_road
say ""
say "test.sh: all steps passed"
