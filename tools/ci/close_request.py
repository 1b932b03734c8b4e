#!/usr/bin/env python3
"""Sends the game's window one close request, as a window manager does for the title bar's x or Alt+F4
(a WM_PROTOCOLS client message carrying WM_DELETE_WINDOW), and checks that the game ends within a second with
its profile saved and its report written.

Run under a virtual screen: xvfb-run -a python3 tools/ci/close_request.py --game PATH/RhythmChess.Desktop.dll
"""

import argparse
import ctypes
import ctypes.util
import json
import os
import subprocess
import sys
import tempfile
import time

TITLE = b"RhythmChess"
CLIENT_MESSAGE = 33
NO_EVENT_MASK = 0


class ClientMessage(ctypes.Structure):
    _fields_ = [
        ("type", ctypes.c_int),
        ("serial", ctypes.c_ulong),
        ("send_event", ctypes.c_int),
        ("display", ctypes.c_void_p),
        ("window", ctypes.c_ulong),
        ("message_type", ctypes.c_ulong),
        ("format", ctypes.c_int),
        ("data", ctypes.c_long * 5),
    ]


class Event(ctypes.Union):
    _fields_ = [("client", ClientMessage), ("pad", ctypes.c_long * 24)]


def load_x11():
    x11 = ctypes.CDLL(ctypes.util.find_library("X11") or "libX11.so.6")
    x11.XOpenDisplay.restype = ctypes.c_void_p
    x11.XOpenDisplay.argtypes = [ctypes.c_char_p]
    x11.XDefaultRootWindow.restype = ctypes.c_ulong
    x11.XDefaultRootWindow.argtypes = [ctypes.c_void_p]
    x11.XInternAtom.restype = ctypes.c_ulong
    x11.XInternAtom.argtypes = [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
    x11.XQueryTree.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.POINTER(ctypes.c_ulong),
                               ctypes.POINTER(ctypes.c_ulong), ctypes.POINTER(ctypes.POINTER(ctypes.c_ulong)),
                               ctypes.POINTER(ctypes.c_uint)]
    x11.XFetchName.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.POINTER(ctypes.c_char_p)]
    x11.XSendEvent.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_long, ctypes.POINTER(Event)]
    x11.XFlush.argtypes = [ctypes.c_void_p]
    x11.XFree.argtypes = [ctypes.c_void_p]
    x11.XCloseDisplay.argtypes = [ctypes.c_void_p]
    return x11


def find_window(x11, display, window):
    """The window titled like the game's, searched depth first from the given one."""
    name = ctypes.c_char_p()
    if x11.XFetchName(display, window, ctypes.byref(name)) and name.value:
        found = name.value == TITLE
        x11.XFree(name)
        if found:
            return window
    root, parent = ctypes.c_ulong(), ctypes.c_ulong()
    children, count = ctypes.POINTER(ctypes.c_ulong)(), ctypes.c_uint()
    if not x11.XQueryTree(display, window, ctypes.byref(root), ctypes.byref(parent), ctypes.byref(children),
                          ctypes.byref(count)):
        return None
    try:
        for i in range(count.value):
            found = find_window(x11, display, children[i])
            if found:
                return found
    finally:
        if children:
            x11.XFree(children)
    return None


def send_close(x11, display, window):
    event = Event()
    event.client.type = CLIENT_MESSAGE
    event.client.window = window
    event.client.message_type = x11.XInternAtom(display, b"WM_PROTOCOLS", 0)
    event.client.format = 32
    event.client.data[0] = x11.XInternAtom(display, b"WM_DELETE_WINDOW", 0)
    event.client.data[1] = 0  # CurrentTime
    x11.XSendEvent(display, window, 0, NO_EVENT_MASK, ctypes.byref(event))
    x11.XFlush(display)


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--game", required=True, help="the game's RhythmChess.Desktop.dll")
    parser.add_argument("--tries", type=int, default=3, help="separate runs, one close request each")
    parser.add_argument("--limit", type=float, default=1.0, help="seconds the game may take to end")
    args = parser.parse_args()

    x11 = load_x11()
    display = x11.XOpenDisplay(None)
    if not display:
        sys.exit("close_request: no X display (run under xvfb-run)")
    failures = 0
    for attempt in range(1, args.tries + 1):
        data = tempfile.mkdtemp(prefix="rc-close-")
        report = os.path.join(data, "report.json")
        game = subprocess.Popen(["dotnet", args.game, "--data-dir", data, "--report", report],
                                stdout=subprocess.DEVNULL, stderr=subprocess.PIPE)
        window = None
        deadline = time.monotonic() + 60
        while window is None and time.monotonic() < deadline and game.poll() is None:
            time.sleep(0.2)
            window = find_window(x11, display, x11.XDefaultRootWindow(display))
        if window is None:
            game.kill()
            print(f"try {attempt}: the game's window did not appear: {game.communicate()[1].decode(errors='replace')}")
            failures += 1
            continue
        # Let the start menu come up and the profile load, as a player would before closing.
        time.sleep(4)
        sent, sent_wall = time.monotonic(), time.time()
        send_close(x11, display, window)
        try:
            code = game.wait(timeout=args.limit)
            took = time.monotonic() - sent
        except subprocess.TimeoutExpired:
            game.kill()
            game.wait()
            print(f"try {attempt}: one close request did not end the game within {args.limit} s")
            failures += 1
            continue
        # Written at exit: after the request, not only when the profile was first made.
        profile = os.path.join(data, "PlayerConfig1.json")
        saved = os.path.isfile(profile) and os.path.getmtime(profile) >= sent_wall - 0.05
        reported = os.path.isfile(report) and "Gold" in json.load(open(report, encoding="utf-8"))
        ok = code == 0 and saved and reported
        print(f"try {attempt}: ended {took * 1000:.0f} ms after the close request, exit code {code}, "
              f"profile saved: {saved}, report written: {reported}")
        failures += 0 if ok else 1
    x11.XCloseDisplay(display)
    if failures:
        sys.exit(f"close_request: {failures} of {args.tries} tries failed")
    print(f"close_request: {args.tries} of {args.tries} tries ended within {args.limit} s, saved")


if __name__ == "__main__":
    main()
