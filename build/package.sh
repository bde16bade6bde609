#!/usr/bin/env bash
# Builds the release packages into artifacts/:
#   build/package.sh                 both: DiceBoard-<version>-linux-x64.tar.gz and DiceBoard-<version>-win-x64.zip
#   build/package.sh linux-x64       only the Linux one (what CI builds)
# Each is a self-contained publish (build/README.md says which publish options and why) with data/, the player
# README, LICENSE and THIRD-PARTY-NOTICES; the Linux one also has the desktop entry and the icon, checked with
# desktop-file-validate. Needs the .NET SDK, desktop-file-utils (Linux package) and zip (Windows package).
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
cd "$root"

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64)
for rid in "${rids[@]}"; do
  case $rid in
    linux-x64) command -v desktop-file-validate >/dev/null || { echo "package: desktop-file-validate is missing (apt-get install -y desktop-file-utils)" >&2; exit 1; } ;;
    win-x64) command -v zip >/dev/null || { echo "package: zip is missing (apt-get install -y zip)" >&2; exit 1; } ;;
    *) echo "package: unknown runtime '$rid' (linux-x64 or win-x64)" >&2; exit 2 ;;
  esac
done

project=src/DiceBoard.Desktop
version=$(dotnet msbuild "$project" -nologo -getProperty:Version)
runtime=$(dotnet msbuild "$project" -nologo -getProperty:BundledNETCoreAppPackageVersion)
# The notices of the .NET runtime pack the publish bundled: from the NuGet cache (known only after the restore),
# or from the SDK's own packs folder.
runtime_notices() {
  local packages sdk_root candidate
  packages=$(dotnet msbuild "$project" -nologo -getProperty:NuGetPackageRoot -p:RuntimeIdentifier="$1")
  sdk_root=$(dirname "$(readlink -f "$(command -v dotnet)")")
  for candidate in "$packages/microsoft.netcore.app.runtime.$1/$runtime" "$sdk_root/packs/Microsoft.NETCore.App.Runtime.$1/$runtime"; do
    if [ -f "$candidate/THIRD-PARTY-NOTICES.TXT" ]; then
      cat "$candidate/THIRD-PARTY-NOTICES.TXT"
      return 0
    fi
  done
  echo "package: the .NET runtime pack's THIRD-PARTY-NOTICES.TXT ($1, $runtime) was not found" >&2
  return 1
}

artifacts=$root/artifacts
staging=$artifacts/staging
mkdir -p "$staging"
echo "package: DiceBoard $version"

for rid in "${rids[@]}"; do
  name=DiceBoard-$version-$rid
  dir=$staging/$name
  rm -rf "$dir"
  started=$SECONDS
  # DebugType=embedded for every project: line numbers in a player's stack traces, no .pdb files beside.
  dotnet publish "$project" -nologo -v quiet -p:PublishProfile=Package -p:DebugType=embedded -r "$rid" -o "$dir"

  # The player starts "DiceBoard": the executable is renamed (the bundle finds its parts by its own name).
  case $rid in
    win-*) mv "$dir/DiceBoard.Desktop.exe" "$dir/DiceBoard.exe"; exe=$dir/DiceBoard.exe ;;
    *) mv "$dir/DiceBoard.Desktop" "$dir/DiceBoard"; exe=$dir/DiceBoard ;;
  esac

  sed "s/@VERSION@/$version/" build/package/README.txt > "$dir/README.txt"
  cp LICENSE "$dir/LICENSE"
  cp build/package/THIRD-PARTY-NOTICES.txt "$dir/THIRD-PARTY-NOTICES.txt"
  mkdir -p "$dir/licenses"
  cp build/package/licenses/* "$dir/licenses/"
  runtime_notices "$rid" > "$dir/licenses/dotnet-runtime-THIRD-PARTY-NOTICES.txt"

  rm -f "$artifacts/$name".*
  case $rid in
    linux-*)
      "$exe" --export-icon "$dir/diceboard.png" >/dev/null
      # The window's class is its title ("DiceBoard <version>"): the desktop matches the window to the entry by it.
      sed "s/@VERSION@/$version/" build/package/DiceBoard.desktop > "$dir/DiceBoard.desktop"
      cp build/package/install-desktop-entry.sh "$dir/"
      desktop-file-validate "$dir/DiceBoard.desktop"
      # The entry the install script writes (with this folder's path) must be valid too.
      scratch=$(mktemp -d)
      XDG_DATA_HOME=$scratch "$dir/install-desktop-entry.sh" >/dev/null
      desktop-file-validate "$scratch/applications/diceboard.desktop"
      rm -rf "$scratch"
      echo "package: desktop-file-validate: both desktop entries valid"
      tar -C "$staging" --owner=0 --group=0 --numeric-owner --sort=name -czf "$artifacts/$name.tar.gz" "$name"
      archive=$artifacts/$name.tar.gz
      ;;
    win-*)
      # Windows line ends for the texts a player opens in Notepad.
      sed -i 's/\r\?$/\r/' "$dir"/*.txt "$dir/LICENSE" "$dir"/licenses/*.txt
      (cd "$staging" && zip -qr -X "$artifacts/$name.zip" "$name")
      archive=$artifacts/$name.zip
      ;;
  esac
  echo "package: $archive $(du -k "$archive" | cut -f1) KiB (folder $(du -sk "$dir" | cut -f1) KiB, $((SECONDS - started)) s)"
done
