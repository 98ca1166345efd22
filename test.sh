#!/usr/bin/env bash
# Builds everything and runs every test. Pictures of the screens are left in artifacts/screens/.
set -euo pipefail
cd "$(dirname "$0")"

install_system_packages() {
  local package missing=()
  for package in xvfb xauth xdotool xclip x11-apps libgl1 libgl1-mesa-dri libglx-mesa0 libegl1 \
    libxcursor1 libxfixes3 libxi6 libxrandr2 libxss1 libxtst6; do
    dpkg-query --show --showformat='${Status}' "$package" 2>/dev/null | grep -q 'ok installed' || missing+=("$package")
  done
  ((${#missing[@]})) || return 0
  if ((EUID != 0)); then
    echo "The tests need these packages: sudo apt-get install ${missing[*]}" >&2
    exit 1
  fi
  apt-get update -qq
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
}

if command -v dpkg-query >/dev/null; then install_system_packages; fi

dotnet build Plotwyn.slnx --configuration Release --verbosity quiet --nologo -clp:NoSummary

mkdir -p artifacts
status=0
dotnet test Plotwyn.slnx --configuration Release --no-build --nologo -m:3 "$@" | tee artifacts/test.log || status=$?
awk -F'[:,]' '/^(Passed|Failed)! / { failed += $2; passed += $4 } END { print passed + 0 " passed, " failed + 0 " failed" }' artifacts/test.log
exit $status
