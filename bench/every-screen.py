#!/usr/bin/env python3
"""The worst frame of work of every screen the player can open, turn or page, with the large record, first
openings included: bench/every-screen.script played by the Release game under Xvfb, several rounds, each on a
fresh copy of the same save; the median and the worst of the rounds for each of the script's labels.

The save is the large record after one earlier launch took a network time, and the time service (a small
one on loopback, started here) tells a time one day later, so the welcome card, the level-up claim, the
sign-in and the ranking all have something to show. Its time stands still, so a run's pictures do not
depend on the hour; its first answer is an error, so that the game takes its first time with the request a
minute of game time later and the welcome card opens in frames of its own instead of among the start's.

    python3 bench/every-screen.py [--rounds 5] [--no-build] [--baseline OTHER_CHECKOUT] [--shots DIR]

--baseline plays another checkout's build (built here in Release) in turn with this one, the order swapping
every round, on the same save. --shots DIR plays the script once more for each with a screenshot before each
label (DIR/this/LABEL.png, DIR/baseline/LABEL.png), for comparing pictures before and after a change
(`compare -metric AE a.png b.png null:`); those launches' timings are not counted.
"""
import argparse
import datetime
import http.server
import json
import os
import re
import shutil
import statistics
import subprocess
import sys
import tempfile
import threading

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = os.path.join(ROOT, "src/Kq507.Desktop/bin/Release/net10.0/Kq507.Desktop.dll")
BENCH = os.path.join(ROOT, "bench/Kq507.Bench/bin/Release/net10.0/Kq507.Bench.dll")
SCRIPT = os.path.join(ROOT, "bench/every-screen.script")
# A fixed moment, so that every run tells the same times.
BASE_TIME = 1798070400
DAY = 86400
BEIJING = datetime.timezone(datetime.timedelta(hours=8))


class TimeService:
    """
    Answers the world-time request with a time that stands still; with `fail_first`, the first answer is a 500,
    and with `answers`, every answer after that many times is a 500 too.
    """

    def __init__(self, unixtime, fail_first=False, answers=None):
        outer = self
        self.first = fail_first
        self.left = answers

        class Handler(http.server.BaseHTTPRequestHandler):
            def do_GET(self):
                spent = outer.left is not None and outer.left <= 0
                if outer.left is not None and not outer.first:
                    outer.left -= 1
                if outer.first or spent:
                    outer.first = False
                    self.send_response(500)
                    self.send_header("Content-Length", "0")
                    self.end_headers()
                    return
                now = datetime.datetime.fromtimestamp(unixtime, BEIJING)
                body = json.dumps({"datetime": now.isoformat(timespec="microseconds"), "unixtime": unixtime,
                                   "timezone": "Asia/Shanghai", "utc_offset": "+08:00"}).encode()
                self.send_response(200)
                self.send_header("Content-Type", "application/json; charset=utf-8")
                self.send_header("Content-Length", str(len(body)))
                self.end_headers()
                self.wfile.write(body)

            def log_message(self, *args):
                pass

        self.server = http.server.ThreadingHTTPServer(("127.0.0.1", 0), Handler)
        threading.Thread(target=self.server.serve_forever, daemon=True).start()
        self.url = f"http://127.0.0.1:{self.server.server_address[1]}/api/timezone/Asia/Shanghai"

    def close(self):
        self.server.shutdown()
        self.server.server_close()


def build(root):
    for project in ("src/Kq507.Desktop", "bench/Kq507.Bench"):
        subprocess.run(["dotnet", "build", "-c", "Release", "-nologo", "-v", "q", os.path.join(root, project)],
                       check=True, stdout=subprocess.DEVNULL)


def game_of(root):
    return os.path.join(root, "src/Kq507.Desktop/bin/Release/net10.0/Kq507.Desktop.dll")


def play(save, script_text, unixtime, fail_first, game=GAME, shots=None, headless=False):
    """
    One launch of `game` on a fresh copy of `save` (or of the headless player): its log, and its folder. A
    launch for screenshots is given two times (the one held and the one that confirms it) and no more: a reply
    comes back after some real time, and a script runs as fast as it can, so the frame a later reply lands in
    (and with it the ranking countdown and what a claim pays) would depend on how fast the build is.
    """
    data = tempfile.mkdtemp(prefix="kq507-every-screen-")
    shutil.copy(save, os.path.join(data, "cundang.json"))
    script = os.path.join(data, "play.script")
    with open(script, "w") as f:
        f.write(script_text)
    service = TimeService(unixtime, fail_first, answers=2 if shots else None)
    try:
        cmd = ["xvfb-run", "-a", "-s", "-screen 0 1280x1024x24", "dotnet", game, "--data-dir", data,
               "--time-service", service.url, "--script", script,
               "--screenshot-dir", shots or os.path.join(data, "shots")]
        if headless:
            cmd = ["dotnet", BENCH, "play-script", data, script, service.url]
        env = dict(os.environ, LIBGL_ALWAYS_SOFTWARE="1")
        done = subprocess.run(cmd, env=env, capture_output=True, text=True, timeout=600)
        out = done.stdout + done.stderr
    finally:
        service.close()
    return out, data


def prepare(record):
    """The large record after a launch that took a network time: the save the measured launches start from."""
    out, data = play(os.path.join(record, "cundang.json"), "wait 3\nquit\n", BASE_TIME, False)
    if "GetNetworkTime" not in out:
        raise RuntimeError("the preparing launch took no network time:\n" + out)
    saved = os.path.join(record, "prepared.json")
    shutil.copy(os.path.join(data, "cundang.json"), saved)
    shutil.rmtree(data, ignore_errors=True)
    return saved


def with_shots(script_text):
    """The script with a screenshot just before each label."""
    lines = []
    for line in script_text.splitlines():
        m = re.match(r"\s*worst-frame\s+(\S+)", line)
        if m:
            lines.append("shot " + m.group(1))
        lines.append(line)
    return "\n".join(lines) + "\n"


def measured(out, labels, name, r):
    """The worst frame of each label in one launch's log."""
    found = {m.group(1): float(m.group(2)) for m in re.finditer(r"worst frame (\S+): ([\d.]+) ms", out)}
    failures = [ln for ln in out.splitlines() if "script line" in ln]
    if failures:
        print("\n".join(failures), file=sys.stderr)
    if len(found) != len(labels):
        print(f"{name}, round {r + 1}: {len(found)} of {len(labels)} labels logged", file=sys.stderr)
    print(f"{name}, round {r + 1}: worst {max(found.values(), default=0):.1f} ms", file=sys.stderr)
    return found


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--rounds", type=int, default=5)
    parser.add_argument("--no-build", action="store_true")
    parser.add_argument("--baseline", help="a checkout of another version, played in turn with this one each round")
    parser.add_argument("--shots", help="also play once with a screenshot before each label, into DIR/this "
                                        "(and DIR/baseline)")
    parser.add_argument("--headless", action="store_true",
                        help="play once without a window instead, and print the CPU side of each label's worst "
                             "frame: the update, the walk of the scene into the draw list, the collections")
    args = parser.parse_args()
    games = {"this": ROOT}
    if args.baseline:
        games["baseline"] = os.path.abspath(args.baseline)
    if not args.no_build:
        for root in games.values():
            build(root)
    with open(SCRIPT) as f:
        script_text = f.read()
    labels = [m.group(1) for m in re.finditer(r"^\s*worst-frame\s+(\S+)", script_text, re.M)]
    record = tempfile.mkdtemp(prefix="kq507-large-record-")
    subprocess.run(["dotnet", BENCH, "write-record", record], check=True, stdout=subprocess.DEVNULL)
    save = prepare(record)
    later = BASE_TIME + DAY
    if args.headless:
        out, data = play(save, script_text, later, True, headless=True)
        shutil.rmtree(data, ignore_errors=True)
        shutil.rmtree(record, ignore_errors=True)
        print(out)
        return
    rounds = {name: [] for name in games}
    for r in range(args.rounds):
        # The order swaps every round, so a load that comes and goes favours neither.
        order = list(games) if r % 2 == 0 else list(reversed(games))
        for name in order:
            out, data = play(save, script_text, later, True, game=game_of(games[name]))
            shutil.rmtree(data, ignore_errors=True)
            rounds[name].append(measured(out, labels, name, r))
    if args.shots:
        for name, root in games.items():
            folder = os.path.abspath(os.path.join(args.shots, name))
            os.makedirs(folder, exist_ok=True)
            _, data = play(save, with_shots(script_text), later, True, game=game_of(root), shots=folder)
            shutil.rmtree(data, ignore_errors=True)
    shutil.rmtree(record, ignore_errors=True)

    n = args.rounds
    head = f"| screen | worst frame, median of {n} (ms) | worst of {n} (ms) |"
    rule = "|---|---|---|"
    if args.baseline:
        head += f" baseline, median (ms) | baseline, worst (ms) | median / baseline |"
        rule += "---|---|---|"
    print(head)
    print(rule)
    for label in labels:
        line = f"| {label} |"
        medians = []
        for name in games:
            values = [x[label] for x in rounds[name] if label in x]
            medians.append(statistics.median(values) if values else float("nan"))
            line += f" {medians[-1]:.1f} | {max(values, default=float('nan')):.1f} |"
        if args.baseline:
            line += f" {medians[0] / medians[1]:.2f} |" if medians[1] > 0 else " — |"
        print(line)
    # Which rounds went over: one slow round (a load that came and went) looks other than a screen always slow.
    print()
    for name in games:
        for label in labels:
            values = [x.get(label, float("nan")) for x in rounds[name]]
            if max(values, default=0) > 12:
                print(f"{name}, {label}, each round (ms): " + ", ".join(f"{v:.1f}" for v in values))


if __name__ == "__main__":
    main()
