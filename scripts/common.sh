# What ./run and ./test share. Both source it with $root set to the repository.

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

salient="$root/build/game/Salient.App"

# Debian's names for OpenGL, the X libraries that the window loads, a Chinese font and a colour emoji font.
game_packages=(libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libxfixes3 libxss1 libxtst6
    libfontconfig1 fonts-wqy-microhei fonts-noto-color-emoji)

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

# Runs a command of the SDK on the Release configuration, and speaks only when that fails.
sdk() {
    command -v dotnet >/dev/null || fail "the .NET 10 SDK is not installed"

    local output
    output=$(dotnet "$@" --configuration Release --verbosity quiet -nodeReuse:false 2>&1) || {
        echo "$output" >&2
        fail "the build failed"
    }
}

build() {
    sdk build "$root/$1"
}

# Machine code made ahead of time starts sooner, and does not stutter at the first use of each feature.
# Its compiler is a package of its own; where that is not to be had, the game is built without.
publish_game() {
    local publish=(publish "$root/src/Salient.App" --output "$root/build/game")
    (sdk "${publish[@]}" --use-current-runtime --no-self-contained -p:PublishReadyToRun=true) 2>/dev/null || sdk "${publish[@]}"
}

# Starts a virtual display of the given size for the rest of the script, and points DISPLAY at it. Xvfb picks a free
# display number itself and says which, so that runs side by side never race for the same one.
start_display() {
    local size=$1 said
    said=$(mktemp)
    # Without -noreset the server resets itself each time its last client leaves, and a window opened at that moment finds no display.
    Xvfb -displayfd 3 -screen 0 "${size}x24" -nolisten tcp -noreset 3>"$said" >/dev/null 2>&1 &
    display_server=$!
    # shellcheck disable=SC2064 # the names are taken now, while they are in scope
    trap "kill $display_server 2>/dev/null; rm -f '$said'" EXIT
    for _ in {1..100}; do
        [[ -s $said ]] && break
        kill -0 "$display_server" 2>/dev/null || fail "the virtual display did not start"
        sleep 0.1
    done
    [[ -s $said ]] || fail "the virtual display did not start in time"
    export DISPLAY=":$(tr -d '[:space:]' <"$said")"
}
