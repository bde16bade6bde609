#!/bin/sh
# Adds DiceBoard to this user's application menu: the icon into the icon theme's folder, and a desktop entry
# that starts the game from the folder this script is in. "--remove" takes both out again.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
share=${XDG_DATA_HOME:-$HOME/.local/share}
entry=$share/applications/diceboard.desktop
icon=$share/icons/hicolor/256x256/apps/diceboard.png

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry" "$icon"
  echo "DiceBoard removed from the application menu."
  exit 0
fi

# The folder goes into the entry's Exec line: refuse the characters that would need the entry format's quoting.
case $here in
  *[\"\`\$\\%\|\&]*) echo "This folder's path has a character a desktop entry cannot hold safely (\" \` \$ \\ % | &): move the game elsewhere." >&2; exit 1 ;;
esac

mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/diceboard.png" "$icon"
sed -e "s|^Exec=.*|Exec=\"$here/DiceBoard\"|" -e "/^Exec=/a Path=$here" "$here/DiceBoard.desktop" > "$entry.tmp"
mv "$entry.tmp" "$entry"
if command -v update-desktop-database >/dev/null 2>&1; then
  update-desktop-database "$share/applications" >/dev/null 2>&1 || true
fi
echo "DiceBoard added to the application menu ($entry)."
