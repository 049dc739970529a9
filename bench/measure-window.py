#!/usr/bin/env python3
"""The window's figures against the empty MonoGame app, interleaved in one run so that the load of a shared
machine falls on both: CPU focused in battle at 60 fps, CPU in the background and minimised, start to first frame,
steady resident memory with the large record, and the worst frame of work opening the roster and the
equipment page. Each app runs on its own Xvfb with Mesa's software GL; medians over the rounds.

    python3 bench/measure-window.py [--rounds 5] [--seconds 10] [--variant LABEL:NAME=VALUE,...] [--start-only]

A variant is the game once more with those environment variables (KQ507_PRESENT=target, say), measured
in the same rounds, interleaved with the others; GAME=PATH runs another build of the game's dll (the one
before a change, to measure before and after in one run). A value {fresh} is a new empty folder for each run:
--variant "first start:XDG_CACHE_HOME={fresh}" measures a start without the start-up profile a player's earlier
start leaves (the first start of a new build). APP=empty makes the variant the empty window instead:
--variant "empty, MonoGame's pacing:APP=empty,KQ507_EMPTY_PACING=monogame" is the empty window with MonoGame's
own sleep in the background, the baseline the window was first measured against (the empty window otherwise
sleeps 100 ms between background frames, as the game does). SETTINGS=JSON is the player's settings file the game
starts with: --variant 'battery saver:SETTINGS={"BatterySaver": true}' measures the battle at 30 fps. --start-only measures the start to the first frame alone, each
run kept a few seconds past it, as a player's start is. --release measures the build a player downloads instead
(tools/publish.sh linux-x64: one self-contained file, compiled ahead and trimmed), against the empty window
published with the same profile; GAME= of a variant may then name another release's executable.

Before the rounds every app starts once unmeasured, so that each finds its files in the page cache and the game
the start-up profile of this build, as on a player's every start but the first.
"""
import argparse
import ctypes
import os
import re
import shutil
import statistics
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = os.path.join(ROOT, "src/Kq507.Desktop/bin/Release/net10.0/Kq507.Desktop.dll")
EMPTY = os.path.join(ROOT, "bench/Kq507.EmptyWindow/bin/Release/net10.0/Kq507.EmptyWindow.dll")
BENCH = os.path.join(ROOT, "bench/Kq507.Bench/bin/Release/net10.0/Kq507.Bench.dll")
FONT = os.path.join(ROOT, "assets/fonts/NotoSansSC-Regular.otf")
TICKS = os.sysconf("SC_CLK_TCK")
# Opening the roster (tab 4) and the equipment page (tab 2, its first page) on the large record.
OPENING_SCRIPT = """wait 2
worst-frame battle
click but 4
wait 1
worst-frame roster
click but 3
wait 1
worst-frame back
click but 2
wait 1
worst-frame equipment
quit
"""


def build():
    for project in ("src/Kq507.Desktop", "bench/Kq507.EmptyWindow", "bench/Kq507.Bench"):
        subprocess.run(["dotnet", "build", "-c", "Release", "-nologo", "-v", "q", os.path.join(ROOT, project)],
                       check=True, stdout=subprocess.DEVNULL)


def build_release(into):
    """The game's linux-x64 release and the empty window published with its profile; their executables."""
    subprocess.run([os.path.join(ROOT, "tools/publish.sh"), "linux-x64"], check=True, stdout=subprocess.DEVNULL)
    profile = os.path.join(ROOT, "src/Kq507.Desktop/Properties/PublishProfiles/linux-x64.pubxml")
    empty_dir = os.path.join(into, "empty")
    subprocess.run(["dotnet", "publish", os.path.join(ROOT, "bench/Kq507.EmptyWindow"), "-nologo", "-v:q",
                    f"-p:PublishProfileFullPath={profile}", f"-p:PublishDir={empty_dir}/", "-p:RestoreLockedMode=true"],
                   check=True, stdout=subprocess.DEVNULL)
    version = subprocess.run(["dotnet", "msbuild", os.path.join(ROOT, "src/Kq507.Desktop"), "-getProperty:Version"],
                             check=True, capture_output=True, text=True).stdout.strip()
    game = os.path.join(ROOT, f"out/release/kq507-{version}-linux-x64/Kq507.Desktop")
    return game, os.path.join(empty_dir, "Kq507.EmptyWindow")


def launch(program):
    """The command that starts a build: a dll through the dotnet host, a published executable by itself."""
    return ["dotnet", program] if program.endswith(".dll") else [program]


class Xvfb:
    """A virtual display of our own, so that focus can be moved on it."""

    def __init__(self, screen="1280x1024"):
        for n in range(300, 400):
            if not os.path.exists(f"/tmp/.X{n}-lock"):
                self.name = f":{n}"
                self.proc = subprocess.Popen(["Xvfb", self.name, "-screen", "0", f"{screen}x24", "-nolisten", "tcp"],
                                             stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
                for _ in range(100):
                    if os.path.exists(f"/tmp/.X11-unix/X{n}"):
                        return
                    time.sleep(0.05)
                self.proc.kill()
        raise RuntimeError("no free display")

    def close(self):
        self.proc.terminate()
        self.proc.wait()


def xlib():
    """libX11 with the calls these benches make declared."""
    x = ctypes.cdll.LoadLibrary("libX11.so.6")
    x.XOpenDisplay.restype = ctypes.c_void_p
    x.XOpenDisplay.argtypes = [ctypes.c_char_p]
    x.XDefaultRootWindow.restype = ctypes.c_ulong
    x.XDefaultRootWindow.argtypes = [ctypes.c_void_p]
    x.XQueryTree.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.POINTER(ctypes.c_ulong),
                             ctypes.POINTER(ctypes.c_ulong), ctypes.POINTER(ctypes.POINTER(ctypes.c_ulong)),
                             ctypes.POINTER(ctypes.c_uint)]
    x.XSetInputFocus.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_ulong]
    x.XUnmapWindow.argtypes = [ctypes.c_void_p, ctypes.c_ulong]
    x.XFlush.argtypes = [ctypes.c_void_p]
    x.XCloseDisplay.argtypes = [ctypes.c_void_p]
    return x


def _on_top_window(display, act):
    """Calls act(x, d, root, window) with the display's only top-level window (None when it has none)."""
    x = xlib()
    d = x.XOpenDisplay(display.encode())
    root = x.XDefaultRootWindow(d)
    r, p, children, n = ctypes.c_ulong(), ctypes.c_ulong(), ctypes.POINTER(ctypes.c_ulong)(), ctypes.c_uint()
    x.XQueryTree(d, root, ctypes.byref(r), ctypes.byref(p), ctypes.byref(children), ctypes.byref(n))
    act(x, d, root, children[n.value - 1] if n.value else None)
    x.XFlush(d)
    x.XCloseDisplay(d)


def set_focus(display, to_window):
    """Gives the keyboard focus to the display's only top-level window, or to the root (the app in the background)."""
    # RevertToPointerRoot, CurrentTime
    _on_top_window(display, lambda x, d, root, w: x.XSetInputFocus(d, w if to_window and w else root, 1, 0))


def hide_window(display):
    """Unmaps the display's only top-level window, as a window manager does when the player minimises it
    (Xvfb has no window manager to ask)."""
    _on_top_window(display, lambda x, d, root, w: w and x.XUnmapWindow(d, w))


def cpu_seconds(pid):
    with open(f"/proc/{pid}/stat") as f:
        fields = f.read().rsplit(")", 1)[1].split()
    return (int(fields[11]) + int(fields[12])) / TICKS


def rss_mb(pid):
    with open(f"/proc/{pid}/status") as f:
        for line in f:
            if line.startswith("VmRSS:"):
                return int(line.split()[1]) / 1024
    return float("nan")


def wait_for(proc, pattern, timeout=60):
    """Reads the app's output until a line matches; returns the match."""
    end = time.time() + timeout
    while time.time() < end:
        line = proc.stdout.readline()
        if not line:
            if proc.poll() is not None:
                raise RuntimeError(f"the app ended before '{pattern}'")
            continue
        m = re.search(pattern, line)
        if m:
            return m
    raise RuntimeError(f"no '{pattern}' in {timeout} s")


def drain(proc, into):
    """Keeps the pipe empty in the background so the app never blocks on a full one."""
    import threading

    def run():
        for line in proc.stdout:
            into.append(line)
    threading.Thread(target=run, daemon=True).start()


def window_run(kind, seconds, record, extra_env=None):
    """One run of one app: start-up, focused CPU, background CPU, steady memory (without seconds: the start alone)."""
    display = Xvfb()
    data = tempfile.mkdtemp(prefix="kq507-measure-")
    fresh = []
    try:
        extra_env = dict(extra_env or {})
        for name, value in extra_env.items():
            if value == "{fresh}":
                fresh.append(tempfile.mkdtemp(prefix="kq507-measure-fresh-"))
                extra_env[name] = fresh[-1]
        game = extra_env.pop("GAME", GAME)
        settings = extra_env.pop("SETTINGS", None)
        if extra_env.pop("APP", "game") == "empty":
            kind = "empty"
        env = dict(os.environ, DISPLAY=display.name, LIBGL_ALWAYS_SOFTWARE="1", **extra_env)
        if kind != "empty":
            shutil.copy(os.path.join(record, "cundang.json"), data)
            if settings:
                with open(os.path.join(data, "settings.json"), "w") as f:
                    f.write(settings)
            cmd = [*launch(game), "--data-dir", data, "--time-service", "http://127.0.0.1:9/", "--max-fps", "60"]
        else:
            cmd = [*launch(EMPTY), FONT]
        proc = subprocess.Popen(cmd, env=env, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
        try:
            first = float(wait_for(proc, r"first frame after (\d+) ms").group(1)) / 1000
            lines = []
            drain(proc, lines)
            if seconds is None:
                # The start is over (and its profile written) a second or two after the first frame.
                time.sleep(3)
                return {"first frame s": first}
            set_focus(display.name, to_window=True)
            time.sleep(3)
            c0, t0 = cpu_seconds(proc.pid), time.time()
            time.sleep(seconds)
            focused = (cpu_seconds(proc.pid) - c0) / (time.time() - t0)
            rss = rss_mb(proc.pid)
            set_focus(display.name, to_window=False)
            time.sleep(2)
            c0, t0 = cpu_seconds(proc.pid), time.time()
            time.sleep(seconds)
            background = (cpu_seconds(proc.pid) - c0) / (time.time() - t0)
            hide_window(display.name)
            time.sleep(2)
            c0, t0 = cpu_seconds(proc.pid), time.time()
            time.sleep(seconds)
            minimised = (cpu_seconds(proc.pid) - c0) / (time.time() - t0)
            worst = [float(m.group(1)) for m in (re.search(r"worst frame ([\d.]+) ms", ln) for ln in lines) if m]
            return {"first frame s": first, "cpu focused": focused, "cpu background": background,
                    "cpu minimised": minimised, "rss MB": rss,
                    "steady worst frame ms": statistics.median(worst) if worst else float("nan")}
        finally:
            proc.terminate()
            try:
                proc.wait(10)
            except subprocess.TimeoutExpired:
                proc.kill()
    finally:
        display.close()
        shutil.rmtree(data, ignore_errors=True)
        for folder in fresh:
            shutil.rmtree(folder, ignore_errors=True)


def opening_run(record):
    """The game in script mode on the large record: the worst frame of work opening each screen."""
    display = Xvfb()
    data = tempfile.mkdtemp(prefix="kq507-measure-open-")
    try:
        shutil.copy(os.path.join(record, "cundang.json"), data)
        script = os.path.join(data, "open.script")
        with open(script, "w") as f:
            f.write(OPENING_SCRIPT)
        env = dict(os.environ, DISPLAY=display.name, LIBGL_ALWAYS_SOFTWARE="1")
        out = subprocess.run([*launch(GAME), "--data-dir", data, "--time-service", "http://127.0.0.1:9/",
                              "--script", script, "--screenshot-dir", os.path.join(data, "shots")],
                             env=env, capture_output=True, text=True, timeout=300).stdout
        return {m.group(1): float(m.group(2)) for m in re.finditer(r"worst frame (\w+): ([\d.]+) ms", out)}
    finally:
        display.close()
        shutil.rmtree(data, ignore_errors=True)


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--rounds", type=int, default=5)
    parser.add_argument("--seconds", type=float, default=10)
    parser.add_argument("--no-build", action="store_true")
    parser.add_argument("--variant", action="append", default=[], metavar="LABEL:NAME=VALUE,...")
    parser.add_argument("--start-only", action="store_true")
    parser.add_argument("--release", action="store_true")
    args = parser.parse_args()
    variants = {}
    for v in args.variant:
        label, _, assignments = v.partition(":")
        variants["game " + label] = dict(a.split("=", 1) for a in assignments.split(",") if a)
    global GAME, EMPTY
    if not args.no_build:
        build()
    published = tempfile.mkdtemp(prefix="kq507-measure-release-")
    if args.release:
        GAME, EMPTY = build_release(published)
    record = tempfile.mkdtemp(prefix="kq507-large-record-")
    subprocess.run(["dotnet", BENCH, "write-record", record], check=True)
    kinds = ["game", *variants, "empty"]
    results = {kind: [] for kind in kinds}
    openings = []
    for kind in kinds:
        window_run(kind, None, record, variants.get(kind))
    for r in range(args.rounds):
        # Alternate which app goes first, so a load that comes and goes favours none.
        for kind in (kinds if r % 2 == 0 else kinds[::-1]):
            results[kind].append(window_run(kind, None if args.start_only else args.seconds, record, variants.get(kind)))
        if not args.start_only:
            openings.append(opening_run(record))
        print(f"round {r + 1}: " + ", ".join(f"{k} {results[k][-1]}" for k in kinds)
              + (f", opening {openings[-1]}" if openings else ""), file=sys.stderr)
    shutil.rmtree(record, ignore_errors=True)
    shutil.rmtree(published, ignore_errors=True)

    games = kinds[:-1]
    print(f"| figure (median of {args.rounds} rounds) | " + " | ".join(games) + " | empty window | "
          + " | ".join(f"ratio {g}" for g in games) + " |")
    print("|---|" + "---|" * (2 * len(games) + 1))
    for key, label in (("cpu focused", "CPU, focused, battle, 60 fps (cores)"),
                       ("cpu background", "CPU, background (cores)"),
                       ("cpu minimised", "CPU, minimised (window unmapped; cores)"),
                       ("first frame s", "start to first frame (s)"),
                       ("rss MB", "resident memory, steady, large record (MB)")):
        if args.start_only and key != "first frame s":
            continue
        g = [statistics.median(x[key] for x in results[kind]) for kind in games]
        e = statistics.median(x[key] for x in results["empty"])
        print(f"| {label} | " + " | ".join(f"{v:.3f}" for v in g) + f" | {e:.3f} | "
              + " | ".join(f"{v / e:.2f}" for v in g) + " |")
    if args.start_only:
        return
    empty_worst = statistics.median(x["steady worst frame ms"] for x in results["empty"])
    for screen in ("roster", "equipment"):
        values = [o.get(screen, float("nan")) for o in openings]
        print(f"| worst frame opening the {screen} (ms of work; min–max) | {statistics.median(values):.1f} "
              f"({min(values):.1f}–{max(values):.1f}) | " + "| " * len(variants) + f"{empty_worst:.1f} | — |"
              + " |" * len(variants))


if __name__ == "__main__":
    main()
