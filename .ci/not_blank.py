"""Fails unless the PNG exists and has more than a handful of distinct colours."""
import struct, sys, zlib

def pixels(path):
    data = open(path, "rb").read()
    assert data[:8] == b"\x89PNG\r\n\x1a\n", "not a PNG"
    pos, idat, width, height, ctype = 8, b"", 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, ctype = struct.unpack(">IIBB", body[:10])
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    bpp = {2: 3, 6: 4}[ctype]
    stride = width * bpp + 1
    # sample the filter-free bytes of each row; enough to tell a blank image from a drawn one
    return {raw[r * stride + 1 + c: r * stride + 1 + c + bpp] for r in range(0, height, 7) for c in range(0, width * bpp, bpp * 7)}

colours = len(pixels(sys.argv[1]))
print(f"{sys.argv[1]}: {colours} distinct sampled values")
sys.exit(0 if colours > 50 else 1)
