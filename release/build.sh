#!/usr/bin/env bash
# Builds the release archives into dist/: a self-contained single-file game per platform, packed the way
# each platform expects (a Linux AppDir, a Windows folder, a macOS .app bundle), with a SHA-256 list.
#   bash release/build.sh                 every platform
#   bash release/build.sh linux-x64 ...   only those
# The version comes from <Version> in src/Rowbreaker/Rowbreaker.csproj.
set -euo pipefail
cd "$(dirname "$0")/.."

all_rids=(linux-x64 win-x64 osx-x64 osx-arm64)
rids=("$@")
((${#rids[@]})) || rids=("${all_rids[@]}")
for rid in "${rids[@]}"; do
  [[ " ${all_rids[*]} " == *" $rid "* ]] || { echo "release: unknown platform '$rid' (${all_rids[*]})" >&2; exit 2; }
done

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
version="$(dotnet msbuild src/Rowbreaker/Rowbreaker.csproj -getProperty:Version </dev/null)"
[[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+ ]] || { echo "release: cannot read the version ('$version')" >&2; exit 1; }
icons=src/Rowbreaker/Icon
dist=dist
# One run is one release: nothing of an earlier run is left to be mistaken for part of it.
rm -rf "$dist"
mkdir -p "$dist"
echo "release: Rowbreaker $version for ${rids[*]}"

# The platform's publish folder: the executable and fonts/ beside it.
publish() {
  local rid=$1 out=$2
  rm -rf "$out"
  # One platform after another: they share the project's restore file.
  dotnet publish src/Rowbreaker -c Release -r "$rid" --self-contained \
    -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true \
    -o "$out" -v quiet -nologo </dev/null
  rm -f "$out"/*.pdb
}

# Linux: an AppDir (what appimagetool packs), whose AppRun starts usr/bin/Rowbreaker.
linux_appdir() {
  local publish=$1 root=$2
  mkdir -p "$root/usr/bin" "$root/usr/share/applications"
  cp -a "$publish"/. "$root/usr/bin/"
  cat >"$root/AppRun" <<'EOF'
#!/bin/sh
here="$(dirname "$(readlink -f "$0")")"
exec "$here/usr/bin/Rowbreaker" "$@"
EOF
  chmod +x "$root/AppRun"
  cat >"$root/rowbreaker.desktop" <<EOF
[Desktop Entry]
Type=Application
Name=Rowbreaker
Comment=Ricochet arcade shooter: break the rows before they reach your hero
Exec=Rowbreaker
Icon=rowbreaker
Terminal=false
Categories=Game;ArcadeGame;
StartupWMClass=Rowbreaker
X-AppImage-Version=$version
EOF
  cp "$root/rowbreaker.desktop" "$root/usr/share/applications/"
  for size in 16 22 24 32 48 64 128 256 512; do
    mkdir -p "$root/usr/share/icons/hicolor/${size}x${size}/apps"
    cp "$icons/rowbreaker-$size.png" "$root/usr/share/icons/hicolor/${size}x${size}/apps/rowbreaker.png"
  done
  cp "$icons/rowbreaker-256.png" "$root/rowbreaker.png"
  ln -sf rowbreaker.png "$root/.DirIcon"
}

# macOS: Rowbreaker.app with the executable in MacOS/ and the fonts and icon in Resources/.
mac_bundle() {
  local publish=$1 app=$2
  mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
  cp "$publish/Rowbreaker" "$app/Contents/MacOS/Rowbreaker"
  cp -a "$publish/fonts" "$app/Contents/Resources/fonts"
  cp "$icons/rowbreaker.icns" "$app/Contents/Resources/rowbreaker.icns"
  cat >"$app/Contents/Info.plist" <<EOF
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleDevelopmentRegion</key><string>en</string>
  <key>CFBundleDisplayName</key><string>Rowbreaker</string>
  <key>CFBundleExecutable</key><string>Rowbreaker</string>
  <key>CFBundleIconFile</key><string>rowbreaker.icns</string>
  <key>CFBundleIdentifier</key><string>game.rowbreaker</string>
  <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
  <key>CFBundleName</key><string>Rowbreaker</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>$version</string>
  <key>CFBundleVersion</key><string>$version</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.arcade-games</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
EOF
}

archives=()
executables=()
for rid in "${rids[@]}"; do
  echo "release: $rid"
  work="$dist/$rid"
  name="rowbreaker-$version-$rid"
  rm -rf "$work"
  publish "$rid" "$work/publish"
  case "$rid" in
    linux-*)
      linux_appdir "$work/publish" "$work/$name"
      tar -C "$work" -czf "$dist/$name.tar.gz" "$name"
      archives+=("$name.tar.gz")
      executables+=("$work/$name/usr/bin/Rowbreaker")
      if command -v appimagetool >/dev/null; then
        ARCH=x86_64 appimagetool --no-appstream "$work/$name" "$dist/$name.AppImage" </dev/null >/dev/null
        archives+=("$name.AppImage")
      fi
      ;;
    win-*)
      mkdir -p "$work/$name"
      cp -a "$work/publish"/. "$work/$name/"
      (cd "$work" && zip -qr "../$name.zip" "$name")
      archives+=("$name.zip")
      executables+=("$work/$name/Rowbreaker.exe")
      ;;
    osx-*)
      mkdir -p "$work/$name"
      mac_bundle "$work/publish" "$work/$name/Rowbreaker.app"
      tar -C "$work" -czf "$dist/$name.tar.gz" "$name"
      archives+=("$name.tar.gz")
      executables+=("$work/$name/Rowbreaker.app/Contents/MacOS/Rowbreaker")
      ;;
  esac
  rm -rf "$work/publish"
done

(cd "$dist" && sha256sum -- "${archives[@]}" > SHA256SUMS)
echo "release: archives in $dist/"
(cd "$dist" && ls -l -- "${archives[@]}")
echo "release: $dist/SHA256SUMS"
cat "$dist/SHA256SUMS"
for exe in "${executables[@]}"; do file "$exe"; done
