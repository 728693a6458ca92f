# What ./run and ./test share. Both source it with $root set to the repository.

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

salient="$root/build/dotnet/bin/Salient.App/release/Salient.App"

# Debian's names for OpenGL, the X libraries that the window loads, and a Chinese font.
game_packages=(libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libxfixes3 libxss1 libxtst6
    libfontconfig1 fonts-wqy-microhei)

fail() {
    echo "salient: $1" >&2
    exit 1
}

# Installs those of the named packages that are missing. Without apt, the game itself says what it lacks.
install_packages() {
    command -v dpkg-query >/dev/null && command -v apt-get >/dev/null || return 0

    local package missing=() as_root=()
    for package in "$@"; do
        [[ $(dpkg-query -W -f '${Status}' "$package" 2>/dev/null) == *"ok installed"* ]] || missing+=("$package")
    done
    ((${#missing[@]})) || return 0

    echo "Installing missing system packages: ${missing[*]}" >&2
    ((EUID == 0)) || as_root=(sudo)
    "${as_root[@]}" apt-get update -qq >&2 &&
        "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null ||
        fail "could not install ${missing[*]}"
}

# Builds a project or the solution, and speaks only when that fails.
build() {
    command -v dotnet >/dev/null || fail "the .NET 10 SDK is not installed"

    local output
    output=$(dotnet build "$root/$1" --configuration Release --verbosity quiet -nodeReuse:false 2>&1) || {
        echo "$output" >&2
        fail "the build failed"
    }
}
