"""Writes LICENSES/ of a package: every NuGet package and runtime pack the published programs use, with its
licence (the expression from its .nuspec) and the licence and notice files it ships.
Usage: licences.py BIN_DIR LICENSES_DIR VERSION"""
import glob, json, os, re, shutil, sys

bin_dir, out_dir, version = sys.argv[1:4]
root = os.environ.get("NUGET_PACKAGES") or os.path.expanduser("~/.nuget/packages")
os.makedirs(out_dir, exist_ok=True)

libraries = {}
for deps in glob.glob(os.path.join(bin_dir, "*.deps.json")):
    for key, lib in json.load(open(deps))["libraries"].items():
        if lib["type"] in ("package", "runtimepack"):
            name, ver = key.split("/")
            libraries[(name.removeprefix("runtimepack."), ver)] = True

rows = []
for name, ver in sorted(libraries, key=lambda k: k[0].lower()):
    folder = os.path.join(root, name.lower(), ver)
    nuspec = next(iter(glob.glob(os.path.join(folder, "*.nuspec"))), None)
    text = open(nuspec, encoding="utf-8-sig").read() if nuspec else ""
    match = re.search(r'<license type="expression">([^<]+)</license>', text)
    licence = match.group(1) if match else "see the files"
    copied = []
    for path in sorted(glob.glob(os.path.join(folder, "*"))):
        base = os.path.basename(path)
        if os.path.isfile(path) and re.match(r"(licen[cs]e|third-party-notices|notice)", base, re.I):
            target = f"{name}-{base}"
            shutil.copyfile(path, os.path.join(out_dir, target))
            copied.append(f"`{target}`")
    rows.append(f"| {name} | {ver} | {licence} | {', '.join(copied) or '-'} |")

with open(os.path.join(out_dir, "README.md"), "w") as f:
    f.write(f"# Licences of Nibblewick {version}\n\n")
    f.write("The game's pictures, sounds and music are its own; the fonts and their licences are listed in "
            "`assets/LICENSES.md`. The programs in `bin/` are built on these packages:\n\n")
    f.write("| Package | Version | Licence | Files here |\n|---|---|---|---|\n")
    f.write("\n".join(rows) + "\n")
    if any(" Raylib-cs " in r for r in rows):
        f.write("\nRaylib-cs carries raylib's native library (libraylib, raylib.dll), which is also under the zlib licence.\n")
