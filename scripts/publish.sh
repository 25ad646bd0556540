#!/usr/bin/env bash
# Makes the release archives a player downloads, from a clean checkout:
#   scripts/publish.sh VERSION [--allow-dirty] [RID ...]
# VERSION is the release's version (1.2.0, 1.3.0-beta.1). RIDs default to all four platforms:
#   linux-x64 (tar.gz), win-x64 (zip), osx-x64 and osx-arm64 (tar.gz with Rookery.app).
# The archives land in artifacts/ (or $ROOKERY_ARTIFACTS). Each build is self-contained (no .NET needed to play)
# and trimmed: .NET's own libraries are cut to what the game uses, the game's own assemblies are kept whole.
set -euo pipefail

usage() { echo "usage: scripts/publish.sh VERSION [--allow-dirty] [linux-x64|win-x64|osx-x64|osx-arm64 ...]" >&2; exit 2; }

root=$(cd "$(dirname "$0")/.." && pwd)
cd "$root"

[[ $# -ge 1 ]] || usage
version=$1
shift
# The version goes into file names and the build's properties: digits, dots and a plain pre-release tag only.
if ! [[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+(-[0-9A-Za-z]+(\.[0-9A-Za-z]+)*)?$ ]]; then
    echo "publish.sh: \"$version\" is not a version such as 1.2.0 or 1.3.0-beta.1" >&2
    exit 2
fi

allow_dirty=0
rids=()
for arg in "$@"; do
    case "$arg" in
        --allow-dirty) allow_dirty=1 ;;
        linux-x64 | win-x64 | osx-x64 | osx-arm64) rids+=("$arg") ;;
        *) echo "publish.sh: unknown platform or option \"$arg\"" >&2; usage ;;
    esac
done
[[ ${#rids[@]} -gt 0 ]] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)

if [[ $allow_dirty == 0 && -n "$(git status --porcelain --untracked-files=normal)" ]]; then
    echo "publish.sh: the checkout has changes; a release is made from a clean checkout (or pass --allow-dirty)" >&2
    exit 1
fi

commit=$(git rev-parse HEAD 2>/dev/null || echo unknown)
artifacts=${ROOKERY_ARTIFACTS:-"$root/artifacts"}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$artifacts"
short_version=${version%%-*}

echo "publish.sh: Rookery $version ($commit) for ${rids[*]}"

# The icons come from the game itself, painted by its art kit.
dotnet run --project src/Rookery -c Release -p:Version="$version" -- --write-icons "$work/icons" >/dev/null

publish() { # RID OUTPUT [extra properties...]
    local rid=$1 out=$2
    shift 2
    dotnet publish src/Rookery -c Release -r "$rid" --self-contained \
        -p:PublishTrimmed=true -p:PublishReadyToRun=true -p:SatelliteResourceLanguages=en -p:Version="$version" -p:SourceRevisionId="$commit" \
        "$@" -o "$out" -nologo -v:quiet
    # Debug symbols stay out of a player's download.
    find "$out" -name '*.pdb' -delete
}

player_docs() { # FOLDER
    cp README.md LICENCE "$1/"
    cp packaging/raylib-LICENSE.txt "$1/"
}

for rid in "${rids[@]}"; do
    name="Rookery-$version-$rid"
    stage="$work/$rid/$name"
    mkdir -p "$stage"
    case "$rid" in
        linux-x64)
            publish "$rid" "$stage"
            player_docs "$stage"
            mkdir -p "$stage/icons"
            cp "$work"/icons/rookery-*.png "$stage/icons/"
            cp packaging/linux/rookery.desktop packaging/linux/install.sh packaging/linux/uninstall.sh "$stage/"
            chmod 755 "$stage/Rookery" "$stage/install.sh" "$stage/uninstall.sh"
            tar -C "$work/$rid" --owner=0 --group=0 -czf "$artifacts/$name.tar.gz" "$name"
            echo "  $artifacts/$name.tar.gz"
            ;;
        win-x64)
            # A windowed program with the game's icon for Explorer and the task bar (see src/Rookery/Rookery.csproj).
            publish "$rid" "$stage" -p:RookeryWindowsRelease=true -p:RookeryIcon="$work/icons/rookery.ico"
            player_docs "$stage"
            rm -f "$artifacts/$name.zip"
            (cd "$work/$rid" && zip -qr -X "$artifacts/$name.zip" "$name")
            echo "  $artifacts/$name.zip"
            ;;
        osx-x64 | osx-arm64)
            app="$stage/Rookery.app/Contents"
            mkdir -p "$app/MacOS" "$app/Resources"
            publish "$rid" "$app/MacOS"
            cp "$work/icons/rookery.icns" "$app/Resources/"
            sed -e "s|@VERSION@|$version|" -e "s|@SHORT_VERSION@|$short_version|" packaging/macos/Info.plist > "$app/Info.plist"
            chmod 755 "$app/MacOS/Rookery"
            player_docs "$stage"
            tar -C "$work/$rid" --owner=0 --group=0 -czf "$artifacts/$name.tar.gz" "$name"
            echo "  $artifacts/$name.tar.gz"
            ;;
    esac
done
