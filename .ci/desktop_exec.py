"""Prints the program a desktop entry's Exec line starts, unquoted as the desktop entry rules say."""
import sys

value = next(l[5:].rstrip("\n") for l in open(sys.argv[1], encoding="utf-8") if l.startswith("Exec="))
# The string value's own escapes first, then the quoting of the first argument.
value = value.replace("\\\\", "\\")
if value.startswith('"'):
    out, i = [], 1
    while value[i] != '"':
        if value[i] == "\\" and value[i + 1] in '"`$\\':
            i += 1
        out.append(value[i])
        i += 1
    print("".join(out).replace("%%", "%"))
else:
    print(value.split(" ")[0])
