#!/usr/bin/env bash
# Compares the forms a linux-x64 release can take: archive size, unpacked size, and how long a player waits from
# starting the game to its first frame, against `dotnet run` and the framework-dependent build, all in one run.
# Each form starts once unmeasured (so every one finds its files in the page cache), then ROUNDS times measured
# (default 5; the median counts, and its ratio to the framework-dependent build's).
#   [ROUNDS=N] bench/release-start.sh [WORK_DIR]
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
work=${1:-$(mktemp -d)}
mkdir -p "$work"
project=src/Kq507.Desktop
rounds=${ROUNDS:-5}

# name, then single file, ReadyToRun, trimmed (laid over the linux-x64 release profile), then extra properties
forms=(
    "folder|false false false"
    "folder+r2r|false true false"
    "single-file|true false false"
    "single-file+r2r|true true false"
    "single-file+compressed|true false false -p:EnableCompressionInSingleFile=true"
    "trimmed|false false true"
    "trimmed+r2r|false true true"
    "trimmed+single-file+r2r|true true true"
)

for form in "${forms[@]}"; do
    name=${form%%|*}
    read -r single r2r trimmed extra <<<"${form#*|}"
    # Ahead-compiled files of the form before look up to date to the next one: each starts clean.
    rm -rf "$project"/obj/Release/*/linux-x64 "$project"/bin/Release/*/linux-x64
    # shellcheck disable=SC2086
    dotnet publish "$project" -p:PublishProfile=linux-x64 -p:PublishDir="$work/$name/" -p:PublishSingleFile="$single" \
        -p:PublishReadyToRun="$r2r" -p:PublishTrimmed="$trimmed" $extra >"$work/$name.publish.log"
    tar -C "$work" -czf "$work/$name.tar.gz" "$name"
done
rm -rf "$project"/obj/Release/*/linux-x64 "$project"/bin/Release/*/linux-x64
dotnet publish "$project" -c Release -r linux-x64 --no-self-contained -p:PublishDir="$work/framework-dependent/" >"$work/fd.publish.log"
tar -C "$work" -czf "$work/framework-dependent.tar.gz" framework-dependent
dotnet build "$project" -c Release >"$work/build.log"

# One X server for every start, so none of them pays for starting it.
display=:$((100 + RANDOM % 800))
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb' EXIT
sleep 1

# Milliseconds from the launch to the log line of the first frame, and the program's own count after its start.
start() {
    local data=$1; shift
    rm -rf "$data"
    local t0
    t0=$(date +%s%3N)
    DISPLAY=$display timeout 120 "$@" --data-dir "$data" --time-service http://127.0.0.1:9/ --frames 20 >/dev/null 2>&1 </dev/null
    local line
    line=$(grep -m1 'first frame after' "$data/game.log")
    local t1
    t1=$(date -u -d "${line:0:23}" +%s%3N)
    echo "$((t1 - t0)) $(sed -E 's/.*first frame after ([0-9]+) ms.*/\1/' <<<"$line")"
}

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : int((v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }

baseline=
measure() {
    local name=$1; shift
    start "$work/data" "$@" >/dev/null
    local walls=() owns=() wall own i
    for ((i = 0; i < rounds; i++)); do
        read -r wall own < <(start "$work/data" "$@")
        walls+=("$wall") owns+=("$own")
    done
    wall=$(printf '%s\n' "${walls[@]}" | median)
    own=$(printf '%s\n' "${owns[@]}" | median)
    [ "$name" = framework-dependent ] && baseline=$wall
    local archive unpacked
    if [ -f "$work/$name.tar.gz" ]; then
        archive=$(( $(stat -c %s "$work/$name.tar.gz") / 1024 / 1024 ))
        unpacked=$(( $(du -sb "$work/$name" | cut -f1) / 1024 / 1024 ))
    else
        archive=- unpacked=-
    fi
    local ratio=-
    [ -n "$baseline" ] && ratio=$(awk -v a="$wall" -v b="$baseline" 'BEGIN { printf "%.2f", a / b }')
    printf '| %s | %s | %s | %s | %s | %s |\n' "$name" "$archive" "$unpacked" "$wall" "$ratio" "$own"
}

echo "| form | archive, MiB | unpacked, MiB | launch to first frame, ms (median of $rounds) | to the framework-dependent build | the program's own count from its start, ms |"
echo "|---|---|---|---|---|---|"
# The baseline first, so every later line has its ratio.
measure framework-dependent "$work/framework-dependent/Kq507.Desktop"
measure "dotnet run" dotnet run --no-launch-profile --project "$project" -c Release --
for form in "${forms[@]}"; do
    name=${form%%|*}
    measure "$name" "$work/$name/Kq507.Desktop"
done
