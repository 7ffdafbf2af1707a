#!/usr/bin/env python3
"""Times the game on hostile level records: each case is level 1 edited one way, written to its own assets
folder; the solver (autoplay) and a windowed start (under xvfb-run, 120 frames) run on it with a 60 s cap.
Prints one row per case: exit codes and seconds. Usage: bench/hostile/records.py [--no-window]"""
import json, os, subprocess, sys, tempfile, time

root = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
dll = os.path.join(root, "src/Pinwood.Desktop/bin/Release/net10.0/Pinwood.Desktop.dll")
base = json.load(open(os.path.join(root, "assets/Level Data/LevelData_Lv_1.json")))

def piece(b): return b["easyModeData"]["layerDatas"][0]["ObjectsInLayer"][0]
def set_piece(key, value):
    def edit(b):
        p = piece(b); r = json.loads(p["ObjectJsonData"]); r[key] = value; p["ObjectJsonData"] = json.dumps(r)
    return edit
class text:
    """An edit of the file's text rather than of the parsed record."""
    def __init__(self, old, new): self.old, self.new = old, new
    def __call__(self, t): return t.replace(self.old, self.new, 1)

cases = {
    "lone surrogate in an ObjectID": text('"ObjectID": "Wood Rectangle"', '"ObjectID": "\\udc00"'),
    "lone surrogate in a piece text": text('\\"ObjectID\\":\\"Wood Rectangle\\"', '\\"ObjectID\\":\\"\\udc00\\"'),
    "easyModeData null": lambda b: b.__setitem__("easyModeData", None),
    "10^4 board holes": lambda b: b["easyModeData"]["holesInBoardData"].extend([b["easyModeData"]["holesInBoardData"][4]] * 10_000),
    "10^5 board holes": lambda b: b["easyModeData"]["holesInBoardData"].extend([b["easyModeData"]["holesInBoardData"][4]] * 100_000),
    "10^4 holes in one piece": set_piece("HolesInPiecePos", [{"x": 0, "y": 0, "z": 0}] * 10_000),
    "3000 pieces": lambda b: b["easyModeData"]["layerDatas"][0]["ObjectsInLayer"].extend([piece(b)] * 3000),
    "PieceLayerIndex 9": set_piece("PieceLayerIndex", 9),
    "NaN position": text('\\"LocalPosition\\":{\\"x\\":0.5', '\\"LocalPosition\\":{\\"x\\":NaN'),
    "1e30 length": set_piece("WoodSize", {"x": 1e30, "y": 1}),
    "nested 5000 deep": text('"powerUps": []', '"powerUps": ' + "[" * 5000 + "]" * 5000),
}

def run(args, folder):
    start = time.time()
    try: code = subprocess.run(args, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, timeout=60, cwd=folder).returncode
    except subprocess.TimeoutExpired: code = "hang"
    return code, time.time() - start

subprocess.run(["dotnet", "build", os.path.join(root, "src/Pinwood.Desktop"), "-c", "Release", "-v", "q", "-nologo"], check=True, stdout=subprocess.DEVNULL)
window = "--no-window" not in sys.argv
print(f"{'case':34} {'autoplay':>12} {'window start':>14}")
for name, edit in cases.items():
    with tempfile.TemporaryDirectory() as folder:
        os.makedirs(os.path.join(folder, "assets/Level Data"))
        record = json.loads(json.dumps(base))
        if isinstance(edit, text): out = edit(json.dumps(record))
        else: edit(record); out = json.dumps(record)
        open(os.path.join(folder, "assets/Level Data/LevelData_Lv_1.json"), "w").write(out)
        assets = os.path.join(folder, "assets")
        a = run(["dotnet", dll, "autoplay", "--level", "1", "--mode", "easy", "--assets", assets, "--max-states", "50"], folder)
        w = run(["xvfb-run", "-a", "dotnet", dll, "--level", "1", "--frames", "120", "--assets", assets, "--data-dir", os.path.join(folder, "p")], folder) if window else ("-", 0)
        print(f"{name:34} {str(a[0]):>4} {a[1]:6.1f} s {str(w[0]):>5} {w[1]:6.1f} s")
