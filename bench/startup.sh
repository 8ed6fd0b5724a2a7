#!/usr/bin/env bash
# Start-up time and peak memory of the desktop app: chapter 1 to its first frame, as a screenshot run.
#   usage: bench/startup.sh [RUNS] [-- APP OPTIONS]   (RUNS defaults to 5; the options to
#          --scene game --screenshot TMP/shot.png --frames 1)
# Builds Release once, then starts the built app RUNS times under one xvfb-run (1280x720x24), each under
# /usr/bin/time -v with CREAKHOUSE_STARTUP_LOG=1 and a fresh data folder, and prints
#   metric start_s <median> s    wall time from the moment the process is started to the first frame presented
#                                (the app's "startup first_present" line, .NET's own start included)
#   metric run_s <median> s      wall time of the whole run (to exit, window closed)
#   metric peak_mb <median> MB   maximum resident set size (time -v's kilobytes / 1024)
# and the median time of each start-up phase (ms since the process started) the app logs on the way.
# STARTUP_APP=PATH measures that app instead of building one (a published build, say).
set -euo pipefail
cd "$(dirname "$0")/.."

RUNS=5
if [[ $# -gt 0 && $1 != "--" ]]; then
  RUNS=$1
  shift
fi
[[ $# -gt 0 && $1 == "--" ]] && shift

if [[ ! -x /usr/bin/time ]]; then
  echo "bench/startup.sh needs /usr/bin/time (apt-get install time)" >&2
  exit 1
fi

if [[ -n ${STARTUP_APP:-} ]]; then
  APP=$STARTUP_APP
else
  dotnet build src/Creakhouse.Desktop -c Release 2>&1 | tail -2 >&2
  APP=$PWD/src/Creakhouse.Desktop/bin/Release/net10.0/Creakhouse.Desktop
fi

WORK=$(mktemp -d)
trap 'rm -rf "$WORK"' EXIT
if [[ $# -eq 0 ]]; then
  set -- --scene game --screenshot "$WORK/shot.png" --frames 1
fi

# One X server for all runs, so its own start is not measured; each run notes its start just before exec.
cat >"$WORK/runs.sh" <<'EOF'
#!/usr/bin/env bash
set -u
work=$1 runs=$2 app=$3
shift 3
for i in $(seq 1 "$runs"); do
  mkdir -p "$work/data$i"
  start=$(date +%s.%N)
  CREAKHOUSE_STARTUP_LOG=1 CREAKHOUSE_DATA_DIR="$work/data$i" \
    /usr/bin/time -v -o "$work/time$i" "$app" "$@" >"$work/out$i" 2>"$work/err$i"
  rc=$?
  echo "$start" >"$work/start$i"
  [[ $rc -eq 0 ]] || { echo "run $i exited with $rc:" >&2; tail -5 "$work/err$i" >&2; exit 1; }
done
EOF
xvfb-run -a -s "-screen 0 1280x720x24" bash "$WORK/runs.sh" "$WORK" "$RUNS" "$APP" "$@"

python3 - "$WORK" "$RUNS" <<'EOF'
import re, statistics, sys
work, runs = sys.argv[1], int(sys.argv[2])
starts, whole, peaks, phases = [], [], [], {}
for i in range(1, runs + 1):
    t0 = float(open(f"{work}/start{i}").read())
    first = None
    for line in open(f"{work}/err{i}"):
        m = re.match(r"startup (\S+) (\d+\.\d+) ", line)
        if m:
            ms = (float(m.group(2)) - t0) * 1000
            phases.setdefault(m.group(1), []).append(ms)
            if m.group(1) == "first_present":
                first = ms / 1000
    if first is None:
        sys.exit(f"run {i}: no 'startup first_present' line; is CREAKHOUSE_STARTUP_LOG read?")
    starts.append(first)
    t = open(f"{work}/time{i}").read()
    peaks.append(int(re.search(r"Maximum resident set size \(kbytes\): (\d+)", t).group(1)) / 1024)
    h, m, s = (["0"] + re.search(r"Elapsed \(wall clock\) time \(h:mm:ss or m:ss\): (\S+)", t).group(1).split(":"))[-3:]
    whole.append(int(h) * 3600 + int(m) * 60 + float(s))
for name, v in phases.items():
    print(f"phase {name} {statistics.median(v):.0f} ms (runs {min(v):.0f}..{max(v):.0f})")
for name, v, unit, fmt in (("start_s", starts, "s", "{:.3f}"), ("run_s", whole, "s", "{:.2f}"), ("peak_mb", peaks, "MB", "{:.1f}")):
    rng = " .. ".join(fmt.format(x) for x in (min(v), max(v)))
    print(f"metric {name} {fmt.format(statistics.median(v))} {unit}")
    print(f"range {name} {rng} over {runs} runs", file=sys.stderr)
EOF
