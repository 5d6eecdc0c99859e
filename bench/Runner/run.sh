#!/usr/bin/env bash
# The runner's performance figures, from the game's own headless report and window run (see README.md here).
# Usage: bench/Runner/run.sh [level] [seconds]     e.g. bench/Runner/run.sh Level03 100
set -euo pipefail
level="${1:-Level00}"
seconds="${2:-100}"
root="$(cd "$(dirname "$0")/../.." && pwd)"
dll="$root/src/DojoRunner/bin/Release/net10.0/DojoRunner.dll"
out="$(mktemp -d)"
dotnet build -c Release "$root/src/DojoRunner" -v q -nologo > "$out/build.log"

figures() {
  python3 - "$1" <<'PY'
import json, sys
r = json.load(open(sys.argv[1]))
p = r["perf"]
print(f'  frames {r["frames"]} in {r["seconds"]} s; mean {p["meanFrameMs"]} ms, p99 {p["p99FrameMs"]} ms, max {p["maxFrameMs"]} ms, '
      f'{p["framesOver33Ms"]} over 33 ms, {p["allocatedBytesPerFrame"]} B/frame, gen-2 {p["gen2Collections"]}')
print(f'  runner {json.dumps(r["runner"])}; log {json.dumps(r["log"])}')
PY
}

echo "headless, bot, $level, $seconds s of play (whole process):"
start=$(date +%s.%N)
dotnet "$dll" --headless --scene "$level" --bot --seconds "$seconds" --seed 1 --data-dir "$out/headless" --report "$out/headless.json" 2>/dev/null
end=$(date +%s.%N)
python3 -c "print('  process %.2f s' % ($end - $start))"
figures "$out/headless.json"

if command -v xvfb-run > /dev/null; then
  echo "window 540 x 960, vsync off, bot, $level, 20 s:"
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$dll" --scene "$level" --bot --no-vsync --seconds 20 --seed 1 \
    --data-dir "$out/window" --report "$out/window.json" --screenshot "$out/window.png" > /dev/null 2>&1
  python3 -c "import json; r = json.load(open('$out/window.json')); print(f'  {r[\"frames\"] / r[\"seconds\"]:.0f} fps')"
  figures "$out/window.json"
  echo "  last frame: $out/window.png"
fi
