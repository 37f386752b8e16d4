#!/usr/bin/env bash
# Plays Brookfall in a window. Options: see ./play.sh --help.
source "$(dirname "$0")/scripts/common.sh"
need_dotnet
ensure_packages "${GAME_PACKAGES[@]}"
cd "$ROOT"
dotnet build src/Brookfall.Desktop -c Release -v quiet -nologo -clp:NoSummary >/dev/null || dotnet build src/Brookfall.Desktop -c Release -nologo
exec dotnet src/Brookfall.Desktop/bin/Release/net10.0/Brookfall.dll "$@"
