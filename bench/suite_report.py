#!/usr/bin/env python3
"""What a test run's results file shows about its time: the run's span, the window tests' share and the slowest tests.

    bench/suite_report.py RESULTS.trx [TESTS_DIR]

Window tests are the methods marked [WindowFact] or [WindowTheory] under TESTS_DIR (default tests/): the results
file does not carry traits. Their summed time is what they would take one after another; their span is from the
first one's start to the last one's end, which is shorter when they run side by side.
"""
import os
import re
import sys
import xml.etree.ElementTree as ET
from datetime import datetime

NS = {"t": "http://microsoft.com/schemas/VisualStudio/TeamTest/2010"}


def seconds(text):
    h, m, s = text.split(":")
    return int(h) * 3600 + int(m) * 60 + float(s)


def moment(text):
    # 2026-12-24T10:18:40.6701932+00:00: Python reads at most six digits of a fraction.
    text = re.sub(r"(\.\d{6})\d+", r"\1", text)
    return datetime.fromisoformat(text)


def window_methods(tests_dir):
    names = set()
    marked = re.compile(r"\[Window(Fact|Theory)\b")
    method = re.compile(r"public\s+(?:async\s+)?[\w<>]+\s+(\w+)\s*\(")
    for root, _, files in os.walk(tests_dir):
        if "/bin" in root or "/obj" in root:
            continue
        for f in files:
            if not f.endswith(".cs"):
                continue
            pending = False
            for line in open(os.path.join(root, f), encoding="utf-8"):
                if marked.search(line):
                    pending = True
                elif pending and (m := method.search(line)):
                    names.add(m.group(1))
                    pending = False
    return names


def main():
    trx = sys.argv[1]
    tests_dir = sys.argv[2] if len(sys.argv) > 2 else "tests"
    windowed = window_methods(tests_dir)
    results = ET.parse(trx).getroot().findall(".//t:UnitTestResult", NS)
    rows = []
    for r in results:
        name = r.get("testName")
        method = name.split("(")[0].rsplit(".", 1)[-1]
        rows.append((name, seconds(r.get("duration", "0:0:0")), moment(r.get("startTime")), moment(r.get("endTime")),
                     method in windowed, r.get("outcome")))
    if not rows:
        sys.exit(f"{trx}: no test results")
    def span(sel):
        return (max(r[3] for r in sel) - min(r[2] for r in sel)).total_seconds() if sel else 0.0
    win = [r for r in rows if r[4]]
    head = [r for r in rows if not r[4]]
    failed = [r for r in rows if r[5] not in ("Passed", "NotExecuted")]
    print(f"tests: {len(rows)} ({len(win)} window, {len(head)} headless), failed: {len(failed)}")
    print(f"tests' span: {span(rows):.1f} s")
    print(f"window tests: {sum(r[1] for r in win):.1f} s summed, {span(win):.1f} s span")
    print(f"headless tests: {sum(r[1] for r in head):.1f} s summed, {span(head):.1f} s span")
    print("slowest ten:")
    for name, d, *_ in sorted(rows, key=lambda r: -r[1])[:10]:
        print(f"  {d:6.1f} s  {name}")
    for r in failed:
        print(f"FAILED: {r[0]}")


main()
