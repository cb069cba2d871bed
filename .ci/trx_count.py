"""Prints 'PASSED FAILED' summed over the test runner's TRX result files under a folder."""
import glob
import re
import sys

passed = failed = 0
for path in glob.glob(f"{sys.argv[1]}/**/*.trx", recursive=True):
    text = open(path, encoding="utf-8").read()
    match = re.search(r"<Counters [^>]*>", text)
    if not match:
        continue
    counts = dict(re.findall(r'(\w+)="(\d+)"', match.group(0)))
    passed += int(counts.get("passed", 0))
    failed += sum(int(counts.get(k, 0)) for k in ("failed", "error", "timeout", "aborted"))
print(passed, failed)
