#!/usr/bin/env bash
# Sound as a player hears it: the menu plays into a PulseAudio null sink while its output is recorded.
# Music and effects at 0 must be silent, the default levels loud, 50 % music about half, and the choice kept
# after a restart. Without any sound device the game must say so in one line, with no sound-library noise.
# Run inside an X display (xvfb-run -a bash .ci/sound-check.sh); needs pulseaudio, parecord, sox and xdotool.
set -uo pipefail
cd "$(dirname "$0")/.."
game=(dotnet src/Desktop/bin/Debug/net10.0/ZyrOps.dll)
work=$(mktemp -d)
fail=0
export PULSE_RUNTIME_PATH="$work/pulse"
mkdir -p "$PULSE_RUNTIME_PATH"
pulseaudio -n --daemonize=no --exit-idle-time=-1 --log-target=file:"$work/pulse.log" \
  --load="module-native-protocol-unix" --load="module-null-sink sink_name=zyr_sink" &
pulse=$!
for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.2; done
pactl set-default-sink zyr_sink

click() { xdotool mousemove "$1" "$2"; sleep 0.15; xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; sleep 0.5; }
drag() { xdotool mousemove "$1" "$2"; sleep 0.15; xdotool mousedown 1; sleep 0.15; xdotool mousemove "$3" "$2"; sleep 0.15; xdotool mouseup 1; sleep 0.5; }
start() { "${game[@]}" --scene 1 --frames 100000 --data-dir "$work/data" --resolution 1280x720 >>"$work/game.log" 2>&1 & gamepid=$!; sleep 9; }
stop() { kill "$gamepid" 2>/dev/null; wait "$gamepid" 2>/dev/null; }
# RMS of what the sink played over the next $1 seconds (16-bit units).
record() {
  parecord --device=zyr_sink.monitor --file-format=wav --format=s16le --rate=44100 --channels=2 "$work/rec.wav" & rec=$!
  sleep "$1"; kill "$rec"; wait "$rec" 2>/dev/null
  sox "$work/rec.wav" -n stat 2>&1 | awk '/RMS +amplitude/ {printf "%d\n", $3 * 32768}'
}
expect() { # name value op limit (the limit may be an expression)
  if awk "BEGIN { exit !($2 $3 ($4)) }"; then echo "sound check: $1: $2 ($3 $4) ok"; else echo "sound check: $1: $2, wanted $3 $4"; fail=1; fi
}

start
loud=$(record 3); expect "rms at the default volumes" "$loud" ">" 300
click 1110 280                                   # SETTINGS
drag 700 180 400; drag 700 234 400               # music and effects to 0
quiet=$(record 3); expect "rms with music and effects at 0" "$quiet" "<" 5
drag 900 234 1100                                # effects back to 100 %
clicks=0
parecord --device=zyr_sink.monitor --file-format=wav "$work/clicks.wav" & rec=$!
for _ in 1 2 3; do click 510 116; done           # the GENERAL tab clicks
kill "$rec"; wait "$rec" 2>/dev/null
clicks=$(sox "$work/clicks.wav" -n stat 2>&1 | awk '/Maximum amplitude/ {printf "%d\n", $3 * 32768}')
expect "peak of button clicks at full effects" "$clicks" ">" 1000
drag 700 234 400                                 # effects off again
click 770 180                                    # music at 50 %
half=$(record 3); expect "rms with music at 50 %" "$half" ">" "$loud * 0.3"; expect "rms with music at 50 %" "$half" "<" "$loud * 0.7"
stop
start
again=$(record 3); expect "rms with 50 % music after a restart" "$again" ">" "$loud * 0.3"; expect "rms with 50 % music after a restart" "$again" "<" "$loud * 0.7"
stop
kill "$pulse" 2>/dev/null; wait "$pulse" 2>/dev/null

# No sound device at all: one line from the game, no library noise.
out=$(PULSE_SERVER=unix:/nonexistent "${game[@]}" --scene 1 --frames 30 --data-dir "$work/none" 2>&1)
lines=$(grep -c "No audio device; the game runs silently." <<<"$out")
noise=$(grep -c -i "ALSA lib\|AUDIO:" <<<"$out")
if [ "$lines" -eq 1 ] && [ "$noise" -eq 0 ]; then echo "sound check: no device: one line, no noise ok"; else echo "sound check: no device: $lines notice lines, $noise noise lines"; fail=1; fi
rm -rf "$work"
exit "$fail"
