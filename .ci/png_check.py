"""Fails unless the PNG exists, decodes, and shows more than a few flat colours."""
import struct
import sys
import zlib

path = sys.argv[1]
try:
    data = open(path, "rb").read()
except OSError as e:
    sys.exit(f"png: cannot read {path}: {e}")
if data[:8] != b"\x89PNG\r\n\x1a\n":
    sys.exit(f"png: {path} is not a PNG")
pos, idat, width, height, channels = 8, b"", 0, 0, 0
while pos < len(data):
    length, kind = struct.unpack(">I4s", data[pos:pos + 8])
    chunk = data[pos + 8:pos + 8 + length]
    if kind == b"IHDR":
        width, height, depth, color = struct.unpack(">IIBB", chunk[:10])
        channels = {0: 1, 2: 3, 4: 2, 6: 4}.get(color, 1)
    elif kind == b"IDAT":
        idat += chunk
    pos += 12 + length
raw = zlib.decompress(idat)
stride = width * channels + 1
colours = set()
for y in range(0, height, max(1, height // 40)):
    row = raw[y * stride + 1:(y + 1) * stride]
    for x in range(0, width, max(1, width // 40)):
        colours.add(bytes(row[x * channels:x * channels + 3]))
if width < 640 or height < 360:
    sys.exit(f"png: {width}x{height} is smaller than the window")
if len(colours) < 8:
    sys.exit(f"png: only {len(colours)} distinct colours sampled: the picture is blank")
print(f"png: {width}x{height}, {len(colours)} colours sampled")
