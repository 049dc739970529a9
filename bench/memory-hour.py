#!/usr/bin/env python3
"""Resident memory of the Release game over a long run in battle on the large record, on an Xvfb of its own:
the focus on the window, moved away for one minute in ten, a line every 30 s (minutes, resident MB, CPU
seconds so far, focused or not). Build first (bench/measure-window.py builds what this needs).

    python3 bench/memory-hour.py [--minutes 60] [--out FILE]
"""
import argparse
import importlib.util
import os
import shutil
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
found = importlib.util.spec_from_file_location("measure_window", os.path.join(ROOT, "bench/measure-window.py"))
mw = importlib.util.module_from_spec(found)
found.loader.exec_module(mw)


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--minutes", type=float, default=60)
    parser.add_argument("--out", default="-")
    args = parser.parse_args()
    record = tempfile.mkdtemp(prefix="kq507-hour-record-")
    data = tempfile.mkdtemp(prefix="kq507-hour-")
    subprocess.run(["dotnet", mw.BENCH, "write-record", record], check=True, stdout=subprocess.DEVNULL)
    shutil.copy(os.path.join(record, "cundang.json"), data)
    display = mw.Xvfb()
    out = sys.stdout if args.out == "-" else open(args.out, "w")
    env = dict(os.environ, DISPLAY=display.name, LIBGL_ALWAYS_SOFTWARE="1")
    proc = subprocess.Popen(["dotnet", mw.GAME, "--data-dir", data, "--time-service", "http://127.0.0.1:9/", "--max-fps", "60"],
                            env=env, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
    try:
        mw.wait_for(proc, r"first frame after (\d+) ms")
        mw.drain(proc, [])
        t0, c0 = time.time(), mw.cpu_seconds(proc.pid)
        while time.time() - t0 < args.minutes * 60:
            minutes = (time.time() - t0) / 60
            focused = int(minutes) % 10 != 9
            mw.set_focus(display.name, focused)
            print(f"{minutes:6.1f} min  rss {mw.rss_mb(proc.pid):7.1f} MB  cpu {mw.cpu_seconds(proc.pid) - c0:8.1f} s  "
                  + ("focused" if focused else "background"), file=out, flush=True)
            time.sleep(30)
    finally:
        proc.terminate()
        proc.wait(10)
        display.close()
        shutil.rmtree(data, ignore_errors=True)
        shutil.rmtree(record, ignore_errors=True)


if __name__ == "__main__":
    main()
