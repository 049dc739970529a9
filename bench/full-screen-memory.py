#!/usr/bin/env python3
"""Resident memory of the window over switches to full screen and back (F11 tapped through XTest), as a
ratio to its own memory before the first switch, measured in the same run; medians over the rounds. Each
round starts the game on its own Xvfb (Mesa's software GL) with a fresh data folder and no time service.

    python3 bench/full-screen-memory.py [--rounds 3] [--switches 20]
"""
import argparse
import ctypes
import os
import shutil
import statistics
import subprocess
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = os.path.join(ROOT, "src/Kq507.Desktop/bin/Release/net10.0/Kq507.Desktop.dll")
F11 = 0xFFC8


def resident_mb(pid):
    with open(f"/proc/{pid}/status") as status:
        for line in status:
            if line.startswith("VmRSS"):
                return int(line.split()[1]) / 1024
    raise RuntimeError("no VmRSS for " + str(pid))


def free_display():
    for n in range(400, 500):
        if not os.path.exists(f"/tmp/.X{n}-lock"):
            return f":{n}"
    raise RuntimeError("no free display number")


def one_round(switches, settle):
    display = free_display()
    xvfb = subprocess.Popen(["Xvfb", display, "-screen", "0", "1280x1024x24", "-nolisten", "tcp"],
                            stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    data = tempfile.mkdtemp(prefix="kq507-fsmem-")
    game = None
    try:
        time.sleep(1)
        env = dict(os.environ, DISPLAY=display)
        game = subprocess.Popen(["dotnet", GAME, "--data-dir", data,
                                 "--time-service", "http://127.0.0.1:9/api/timezone/Asia/Shanghai"],
                                env=env, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        time.sleep(10)
        x11 = ctypes.CDLL("libX11.so.6")
        xtst = ctypes.CDLL("libXtst.so.6")
        x11.XOpenDisplay.restype = ctypes.c_void_p
        x11.XOpenDisplay.argtypes = [ctypes.c_char_p]
        x11.XKeysymToKeycode.argtypes = [ctypes.c_void_p, ctypes.c_ulong]
        x11.XFlush.argtypes = [ctypes.c_void_p]
        x11.XCloseDisplay.argtypes = [ctypes.c_void_p]
        xtst.XTestFakeKeyEvent.argtypes = [ctypes.c_void_p, ctypes.c_uint, ctypes.c_int, ctypes.c_ulong]
        d = x11.XOpenDisplay(display.encode())
        code = x11.XKeysymToKeycode(d, F11)

        def tap():
            xtst.XTestFakeKeyEvent(d, code, 1, 0)
            x11.XFlush(d)
            time.sleep(0.03)
            xtst.XTestFakeKeyEvent(d, code, 0, 0)
            x11.XFlush(d)
            time.sleep(settle)

        start = resident_mb(game.pid)
        for _ in range(switches):
            tap()   # full screen
            tap()   # and back
        time.sleep(3)
        end = resident_mb(game.pid)
        x11.XCloseDisplay(d)
        return start, end
    finally:
        if game is not None:
            game.terminate()
            game.wait(10)
        xvfb.terminate()
        xvfb.wait(10)
        shutil.rmtree(data, ignore_errors=True)


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--rounds", type=int, default=3)
    parser.add_argument("--switches", type=int, default=20)
    parser.add_argument("--settle", type=float, default=1.5, help="seconds after each key tap")
    args = parser.parse_args()
    subprocess.run(["dotnet", "build", "-c", "Release", "-nologo", "-v", "q", os.path.join(ROOT, "src/Kq507.Desktop")],
                   check=True, stdout=subprocess.DEVNULL)
    ratios = []
    for n in range(args.rounds):
        start, end = one_round(args.switches, args.settle)
        ratios.append(end / start)
        print(f"round {n + 1}: {start:.0f} MB before, {end:.0f} MB after {args.switches} switches and back: x{end / start:.3f}")
    print(f"median: x{statistics.median(ratios):.3f} of the memory before the first switch")


if __name__ == "__main__":
    main()
