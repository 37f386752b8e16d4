#!/usr/bin/env bash
# Build, format check, lint, tests, and one run in a real window. Exits non-zero on the first failure.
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
step "tests"
dotnet test Brookfall.slnx -c Release --no-build -v quiet -nologo -- RunConfiguration.DisableParallelization=false
step "window"
timeout 120 dotnet src/Brookfall.Desktop/bin/Release/net10.0/Brookfall.dll --smoke --data-dir "$(mktemp -d)"
say ""
say "test.sh: all steps passed"
