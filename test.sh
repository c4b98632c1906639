#!/usr/bin/env bash
# Runs every test. The window tests need a virtual display (xvfb), xdotool and the libraries the Raylib window
# opens with (X11 and Mesa's software OpenGL); what a fresh Debian machine lacks is installed with apt first.
# Arguments go on to dotnet test, for example: ./test.sh --filter "FullyQualifiedName~Settings"
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null 2>&1; then
  echo "test.sh: the .NET 10 SDK (dotnet) is not installed on this machine." >&2
  exit 1
fi

packages=(xvfb xauth xdotool libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6 libgl1 libgl1-mesa-dri libasound2)
missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
if ((${#missing[@]} > 0)); then
  as_root=()
  if ((EUID != 0)); then
    if ! command -v sudo >/dev/null 2>&1; then
      echo "test.sh: the window tests need ${missing[*]}; install them as root (apt-get install ${missing[*]})." >&2
      exit 1
    fi
    as_root=(sudo)
  fi
  echo "test.sh: installing ${missing[*]}"
  "${as_root[@]}" apt-get update
  "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends "${missing[@]}"
fi

exec dotnet test Tidewater.slnx -c Release "$@"
