"""Collects every character the game can show and writes them, sorted, as one UTF-8 text.

Sources: printable ASCII, common CJK punctuation, the text of every .xml, .json and .txt file under content/
(except the font folder itself) and the string and character literals of every .cs file under src/.
tests/Zuldane.Tests/Content/FontCoverageTests.cs reads the same sources the same way.

usage: collect_chars.py REPO_ROOT OUTPUT_FILE
"""

import os
import re
import sys
import unicodedata

SKIPPED_CATEGORIES = {"Cc", "Cf", "Cs", "Co", "Cn", "Zs", "Zl", "Zp"}

# Punctuation and forms a Chinese text may use even where today's texts do not.
CJK_PUNCTUATION = (
    "\u3000\u3001\u3002\u3003\u3008\u3009\u300a\u300b\u300c\u300d\u300e\u300f\u3010\u3011\u3014\u3015"
    "\u3016\u3017\u2018\u2019\u201c\u201d\u2026\u2014\u2013\u00b7\u30fb"
    + "".join(chr(c) for c in range(0xFF01, 0xFF5F))
)

JSON_ESCAPE = re.compile(r"\\u([0-9a-fA-F]{4})")
XML_REFERENCE = re.compile(r"&#(x[0-9a-fA-F]+|[0-9]+);")
CONTENT_EXTENSIONS = (".xml", ".json", ".txt")
SKIPPED_FOLDERS = {"bin", "obj"}


def shown(text):
    """The characters of a text that need a glyph."""
    # Pairs of escaped UTF-16 halves become one character; a half without its partner is dropped.
    text = text.encode("utf-16-le", "surrogatepass").decode("utf-16-le", "ignore")
    return {c for c in text if unicodedata.category(c) not in SKIPPED_CATEGORIES}


def json_text(text):
    return text + "".join(chr(int(code, 16)) for code in JSON_ESCAPE.findall(text))


def xml_text(text):
    def decode(m):
        value = m.group(1)
        code = int(value[1:], 16) if value[0] == "x" else int(value)
        return chr(code) if 0 < code <= 0x10FFFF else ""
    return text + " ".join(decode(m) for m in XML_REFERENCE.finditer(text))


def unescape(body):
    """Decodes the escapes of a regular C# string or character literal."""
    out = []
    i = 0
    while i < len(body):
        c = body[i]
        if c != "\\" or i + 1 >= len(body):
            out.append(c)
            i += 1
            continue
        e = body[i + 1]
        if e == "u" and re.fullmatch(r"[0-9a-fA-F]{4}", body[i + 2:i + 6]):
            out.append(chr(int(body[i + 2:i + 6], 16)))
            i += 6
        elif e == "U" and re.fullmatch(r"[0-9a-fA-F]{8}", body[i + 2:i + 10]):
            code = int(body[i + 2:i + 10], 16)
            out.append(chr(code) if code <= 0x10FFFF else "")
            i += 10
        elif e == "x":
            m = re.match(r"[0-9a-fA-F]{1,4}", body[i + 2:])
            if m:
                out.append(chr(int(m.group(0), 16)))
                i += 2 + len(m.group(0))
            else:
                i += 2
        else:
            out.append({"n": "\n", "t": "\t", "r": "\r", "0": "\0", "a": "\a", "b": "\b", "f": "\f",
                        "v": "\v"}.get(e, e))
            i += 2
    return "".join(out)


def cs_literals(source):
    """The contents of the string and character literals of C# source, comments skipped."""
    literals = []
    i = 0
    n = len(source)
    while i < n:
        c = source[i]
        if source.startswith("//", i):
            end = source.find("\n", i)
            i = n if end < 0 else end
            continue
        if source.startswith("/*", i):
            end = source.find("*/", i + 2)
            i = n if end < 0 else end + 2
            continue
        if c == "'":
            j = i + 1
            while j < n and source[j] != "'" and source[j] != "\n":
                j += 2 if source[j] == "\\" else 1
            literals.append(unescape(source[i + 1:j]))
            i = j + 1
            continue
        # A string literal: optional $ and @ prefixes, then quotes.
        j = i
        while j < n and source[j] in "$@":
            j += 1
        if j < n and source[j] == '"':
            prefix = source[i:j]
            quotes = 0
            while j + quotes < n and source[j + quotes] == '"':
                quotes += 1
            if quotes >= 3:
                start = j + quotes
                end = source.find('"' * quotes, start)
                end = n if end < 0 else end
                literals.append(source[start:end])
                i = end + quotes
                while i < n and source[i] == '"':
                    i += 1
            elif "@" in prefix:
                k = j + 1
                body = []
                while k < n:
                    if source[k] == '"':
                        if source.startswith('""', k):
                            body.append('"')
                            k += 2
                            continue
                        break
                    body.append(source[k])
                    k += 1
                literals.append("".join(body))
                i = k + 1
            else:
                k = j + 1
                while k < n and source[k] != '"' and source[k] != "\n":
                    k += 2 if source[k] == "\\" else 1
                literals.append(unescape(source[j + 1:k]))
                i = k + 1
            continue
        i += 1
    return literals


def files(root, extensions, skip=None):
    for folder, subfolders, names in os.walk(root):
        subfolders[:] = sorted(d for d in subfolders if d not in SKIPPED_FOLDERS
                               and (skip is None or os.path.join(folder, d) != skip))
        for name in sorted(names):
            if name.lower().endswith(extensions):
                yield os.path.join(folder, name)


def collect(repo):
    # The spaces are kept here: texts need their width even though they have no shape.
    chars = {chr(c) for c in range(0x20, 0x7F)} | set(CJK_PUNCTUATION)
    content = os.path.join(repo, "content")
    for path in files(content, CONTENT_EXTENSIONS, skip=os.path.join(content, "Fonts")):
        with open(path, encoding="utf-8-sig") as f:
            text = f.read()
        if path.lower().endswith(".json"):
            text = json_text(text)
        elif path.lower().endswith(".xml"):
            text = xml_text(text)
        chars |= shown(text)
    for path in files(os.path.join(repo, "src"), (".cs",)):
        with open(path, encoding="utf-8-sig") as f:
            chars |= shown("".join(cs_literals(f.read())))
    return chars


def main():
    repo, output = sys.argv[1], sys.argv[2]
    chars = collect(repo)
    with open(output, "w", encoding="utf-8", newline="") as f:
        f.write("".join(sorted(chars)))
    print("%d characters written to %s" % (len(chars), output))


if __name__ == "__main__":
    main()
