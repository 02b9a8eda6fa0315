# Makes the plain UI sprites in content/UI/Sprites: python3 tools/UiSprites/make_ui_sprites.py (from the repository root).
import os
OUT = os.path.join("content", "UI", "Sprites")
import zlib, struct, math
def png(path, w, h, px):
    raw = b''.join(b'\x00' + b''.join(bytes(px(x, y)) for x in range(w)) for y in range(h))
    def chunk(t, d): return struct.pack('>I', len(d)) + t + d + struct.pack('>I', zlib.crc32(t + d) & 0xffffffff)
    data = b'\x89PNG\r\n\x1a\n' + chunk(b'IHDR', struct.pack('>IIBBBBB', w, h, 8, 6, 0, 0, 0)) + chunk(b'IDAT', zlib.compress(raw, 9)) + chunk(b'IEND', b'')
    open(path, 'wb').write(data)

def rounded(w, h, r, border, fill_top, fill_bottom, edge):
    def px(x, y):
        qx = abs(x + 0.5 - w / 2) - (w / 2 - r); qy = abs(y + 0.5 - h / 2) - (h / 2 - r)
        inside = -(math.hypot(max(qx, 0), max(qy, 0)) + min(max(qx, qy), 0) - r)
        if inside <= 0: return (0, 0, 0, 0)
        a = min(1.0, inside)
        if inside <= border:
            c = edge
        else:
            t = y / (h - 1)
            c = tuple(int(fill_top[i] + (fill_bottom[i] - fill_top[i]) * t) for i in range(4))
        return (c[0], c[1], c[2], int(c[3] * a))
    return px

png(os.path.join(OUT, "Button.png"), 96, 96, rounded(96, 96, 28, 4, (255, 255, 255, 255), (200, 206, 214, 255), (255, 255, 255, 255)))
png(os.path.join(OUT, "Panel.png"), 96, 96, rounded(96, 96, 28, 3, (40, 48, 70, 225), (24, 28, 44, 225), (150, 170, 210, 255)))
