#!/usr/bin/env bash
# Builds everything and runs every test. Pictures of the screens are left in artifacts/screens/.
set -euo pipefail
cd "$(dirname "$0")"

source tools/system-packages.sh
install_system_packages "${build_packages[@]}" "${screen_packages[@]}"

dotnet build Plotwyn.slnx --configuration Release --verbosity quiet --nologo -clp:NoSummary
# The desktop tests run the app as players get it.
dotnet publish src/desktop --configuration Release --verbosity quiet --nologo -clp:NoSummary
export PLOTWYN_PUBLISHED_APP="$PWD/src/desktop/bin/Release/publish/Plotwyn.Desktop"

mkdir -p artifacts
status=0
dotnet test Plotwyn.slnx --configuration Release --no-build --nologo -m:3 "$@" | tee artifacts/test.log || status=$?
awk -F'[:,]' '/^(Passed|Failed)! / { failed += $2; passed += $4 } END { print passed + 0 " passed, " failed + 0 " failed" }' artifacts/test.log
exit $status
