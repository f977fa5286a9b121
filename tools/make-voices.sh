#!/bin/sh
# Renders the ring announcer's calls into WAV assets with espeak-ng (installed from Debian's packages
# when missing). The WAVs are committed, so the game never needs espeak-ng itself.
set -eu
out="$(dirname "$0")/../src/Game/Assets/Sounds"
if ! command -v espeak-ng >/dev/null 2>&1; then
    apt-get install -y --no-install-recommends espeak-ng
fi
mkdir -p "$out"
say() {
    # A deep, slow, emphatic voice; 22 kHz mono as espeak-ng writes it.
    espeak-ng -v en-us+m3 -s 120 -p 25 -a 180 -g 4 -w "$out/$1.wav" "$2"
}
say round1 "Round one!"
say round2 "Round two!"
say round3 "Final round!"
say fight "Fight!"
echo "Voices written to $out"
