#!/usr/bin/env bash
# Checks a Linux package as a player's machine would run it: unpacks the archive into an empty folder and starts
# the game there under Xvfb, with the environment emptied and PATH cleared to the system folders, for a few
# hundred frames of autoplay; it must end with "frames=<n> ... errors=0". Where a mount namespace can be made
# (root), the .NET installation is hidden as well, so that nothing of it can be used.
#   build/check-package.sh [ARCHIVE] [FRAMES]      (default: the Linux archive of this version in artifacts/, 300)
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
version=$(cd "$root" && dotnet msbuild src/DiceBoard.Desktop -nologo -getProperty:Version)
archive=${1:-$root/artifacts/DiceBoard-$version-linux-x64.tar.gz}
frames=${2:-300}
dotnet_home=$(dirname "$(readlink -f "$(command -v dotnet)")")

place=$(mktemp -d)
trap 'rm -rf "$place"' EXIT
tar -C "$place" -xzf "$archive"
game=$place/DiceBoard-$version-linux-x64
mkdir -p "$place/home"

run=(env -i PATH=/usr/local/bin:/usr/bin:/bin:/usr/sbin:/sbin HOME="$place/home" LANG=C.UTF-8)
if [ "$(id -u)" = 0 ] && unshare -m sh -c 'mount -t tmpfs none "$0"' "$dotnet_home" 2>/dev/null; then
  echo "check-package: the .NET installation ($dotnet_home) is hidden from the game"
  run=(unshare -m sh -c 'mount -t tmpfs none "$0" && exec "$@"' "$dotnet_home" "${run[@]}")
fi

reported=$("${run[@]}" "$game/DiceBoard" --version)
case $reported in
  "$version"|"$version"+*) echo "check-package: --version says $reported" ;;
  *) echo "check-package: --version says '$reported', not $version" >&2; exit 1 ;;
esac

set +e
"${run[@]}" xvfb-run -a -s "-screen 0 1280x720x24" "$game/DiceBoard" --frames "$frames" --fixed-dt 0.05 --autoplay --seed 1 \
  --no-analytics --user-dir "$place/user" > "$place/run.log" 2>&1
code=$?
set -e
last=$(grep -v '^ALSA lib' "$place/run.log" | tail -n 1)
echo "check-package: $last (exit code $code)"
if [ $code -ne 0 ] || ! [[ $last =~ ^frames=$frames\ .*errors=0$ ]] || [ ! -s "$place/user/logs/diceboard.log" ]; then
  echo "check-package: the packaged game did not start and play cleanly; its output:" >&2
  grep -v '^ALSA lib' "$place/run.log" | tail -n 40 >&2
  exit 1
fi
