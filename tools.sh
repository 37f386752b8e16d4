#!/usr/bin/env bash
# Developer tools: gallery, lint, levels, soak, bench, and the content generators. ./tools.sh --help lists them.
source "$(dirname "$0")/scripts/common.sh"
need_dotnet
ensure_packages "${GAME_PACKAGES[@]}" "${TEST_PACKAGES[@]}"
cd "$ROOT"
trap stop_display EXIT
ensure_display
export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"
dotnet build tools/Brookfall.Tools -c Release -v quiet -nologo -clp:NoSummary >/dev/null || dotnet build tools/Brookfall.Tools -c Release -nologo
# The soak, the fuzz, the kill test and the level bot boot the game afresh again and again: without the JIT's profiling tier each
# new start compiles its code sooner, and a virtual hour takes about a third less time. (The bench keeps the default.)
case "${1:-}" in soak | fuzz | kill | levels) export DOTNET_TieredPGO=0 ;; esac
dotnet tools/Brookfall.Tools/bin/Release/net10.0/Brookfall.Tools.dll "$@"
