#!/usr/bin/env bash
# Builds the macOS application bundle from an osx-arm64 publish:
#   dotnet publish src/Chuirok.Desktop -c Release -r osx-arm64 -o out/osx-arm64
#   tools/MacApp/make-app.sh out/osx-arm64 out/Chuirok.app
# The published folder goes whole into Contents/MacOS, so the program finds its content folder beside it there.
set -euo pipefail

if [ $# -ne 2 ]; then
    echo "usage: $0 PUBLISHED_FOLDER BUNDLE.app" >&2
    exit 2
fi
published="$1"
bundle="$2"
if [ ! -x "$published/chuirok" ] || [ ! -d "$published/content" ]; then
    echo "$published is not a published game folder (it needs the program chuirok and its content folder)" >&2
    exit 1
fi
case "$bundle" in
    *.app) ;;
    *) echo "the bundle's name must end in .app (is $bundle)" >&2; exit 2 ;;
esac

rm -rf "$bundle"
mkdir -p "$bundle/Contents/MacOS"
cp -R "$published/." "$bundle/Contents/MacOS/"
version="$(date +%Y.%m.%d)"
cat > "$bundle/Contents/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<plist version="1.0">
<dict>
    <key>CFBundleName</key><string>조선 추리록</string>
    <key>CFBundleDisplayName</key><string>조선 추리록</string>
    <key>CFBundleIdentifier</key><string>studio.chuirok.game</string>
    <key>CFBundleExecutable</key><string>chuirok</string>
    <key>CFBundlePackageType</key><string>APPL</string>
    <key>CFBundleShortVersionString</key><string>$version</string>
    <key>CFBundleVersion</key><string>$version</string>
    <key>CFBundleDevelopmentRegion</key><string>ko</string>
    <key>LSMinimumSystemVersion</key><string>12.0</string>
    <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
echo "made $bundle"
