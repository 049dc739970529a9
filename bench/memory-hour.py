#!/usr/bin/env python3
"""Resident memory over a long run in battle on the large record: the Release game, any other builds of it
(--variant LABEL=DLL, the build before a change, say) and the empty window, side by side, each on an Xvfb of its
own, so that the same hours fall on all. The focus is on each window and moved away for one minute in ten; a line
every 30 s: minutes, then each app's resident MB (and the game's ratio to the empty window), focused or not.
Build first (bench/measure-window.py builds what this needs).

    python3 bench/memory-hour.py [--minutes 60] [--out FILE] [--variant LABEL=DLL ...] [--no-empty]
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


def start(label, program, record):
    display = mw.Xvfb()
    data = tempfile.mkdtemp(prefix="kq507-hour-")
    env = dict(os.environ, DISPLAY=display.name, LIBGL_ALWAYS_SOFTWARE="1")
    if program == mw.EMPTY:
        cmd = [*mw.launch(program), mw.FONT]
    else:
        shutil.copy(os.path.join(record, "cundang.json"), data)
        cmd = [*mw.launch(program), "--data-dir", data, "--time-service", "http://127.0.0.1:9/", "--max-fps", "60"]
    proc = subprocess.Popen(cmd, env=env, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
    mw.wait_for(proc, r"first frame after (\d+) ms")
    mw.drain(proc, [])
    return {"label": label, "proc": proc, "display": display, "data": data}


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--minutes", type=float, default=60)
    parser.add_argument("--out", default="-")
    parser.add_argument("--variant", action="append", default=[], metavar="LABEL=DLL")
    parser.add_argument("--no-empty", action="store_true")
    args = parser.parse_args()
    record = tempfile.mkdtemp(prefix="kq507-hour-record-")
    subprocess.run(["dotnet", mw.BENCH, "write-record", record], check=True, stdout=subprocess.DEVNULL)
    programs = [("game", mw.GAME), *(tuple(v.split("=", 1)) for v in args.variant)]
    if not args.no_empty:
        programs.append(("empty", mw.EMPTY))
    out = sys.stdout if args.out == "-" else open(args.out, "w")
    apps = []
    try:
        for label, program in programs:
            apps.append(start(label, program, record))
        print("   min  " + "  ".join(f"{a['label']:>10}" for a in apps) + ("  game/empty" if not args.no_empty else ""),
              file=out, flush=True)
        t0 = time.time()
        while time.time() - t0 < args.minutes * 60:
            minutes = (time.time() - t0) / 60
            focused = int(minutes) % 10 != 9
            rss = []
            for app in apps:
                mw.set_focus(app["display"].name, focused)
                rss.append(mw.rss_mb(app["proc"].pid))
            ratio = f"  {rss[0] / rss[-1]:10.3f}" if not args.no_empty else ""
            print(f"{minutes:6.1f}  " + "  ".join(f"{r:10.1f}" for r in rss) + ratio
                  + ("  focused" if focused else "  background"), file=out, flush=True)
            time.sleep(30)
    finally:
        for app in apps:
            app["proc"].terminate()
            try:
                app["proc"].wait(10)
            except subprocess.TimeoutExpired:
                app["proc"].kill()
            app["display"].close()
            shutil.rmtree(app["data"], ignore_errors=True)
        shutil.rmtree(record, ignore_errors=True)


if __name__ == "__main__":
    main()
