#!/bin/sh
# Renders the icons of the on-screen controls, the HUD and the rate prompt into the content's sprites folder; needs rsvg-convert (librsvg).
set -eu
here=$(dirname "$0")
out="$here/../../content/sprites"
mkdir -p "$out"
for svg in "$here"/*.svg; do
    name=$(basename "$svg" .svg)
    rsvg-convert "$svg" -o "$out/$name.png"
done
