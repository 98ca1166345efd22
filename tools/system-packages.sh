# Installs the Debian packages named as arguments that are missing, when run as root; otherwise names them and stops.
# Sourced by ./run.sh, ./test.sh and ./bench.sh.
install_system_packages() {
  command -v dpkg-query >/dev/null || return 0
  local package missing=()
  for package in "$@"; do
    dpkg-query --show --showformat='${Status}' "$package" 2>/dev/null | grep -q 'ok installed' || missing+=("$package")
  done
  ((${#missing[@]})) || return 0
  if ((EUID != 0)); then
    echo "Plotwyn needs these packages: sudo apt-get install ${missing[*]}" >&2
    exit 1
  fi
  apt-get update -qq
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
}

# The native compiler links the app with these, and the font draws the letters that the app's own fonts lack.
build_packages=(clang binutils fonts-dejavu-core)

# The virtual screen that the tests and the bench draw on, its tools, and the software renderer.
screen_packages=(xvfb xauth xdotool xclip x11-apps libgl1 libgl1-mesa-dri libglx-mesa0 libegl1 libxcursor1 libxfixes3 libxi6 libxrandr2
  libxss1 libxtst6)
