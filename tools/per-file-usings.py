#!/usr/bin/env python3
"""Gives every C# file that uses the game's folders its own `using ArenaStrike.Game.X;` lines.

The game's folders are namespaces of their own (ArenaStrike.Game.Flow, .Play, ...). No project opens them all
globally; each file names the ones it uses. This script brings a tree to that state and can be run again after
a merge:

  1. removes global usings of the game's folders (a GlobalUsings.cs, <Using Include="ArenaStrike.Game.X"/> items);
  2. builds the game, its tests and its benchmarks with documentation output on (so that <see cref> counts as a
     use), reads the "name not found" errors per file and adds a using for the game namespace that declares the
     missing name, sorted in with the file's usings; repeats until the build is green;
  3. with --prune, asks the compiler's unnecessary-using analysis (IDE0005, documentation on) which usings a
     file does not need, removes the game ones among them and reports any other.

Run from the repository root: python3 tools/per-file-usings.py [--prune]
"""
import os
import re
import subprocess
import sys
from collections import defaultdict

GAME = "src/Game"
PROJECTS = ["src/Game/Game.csproj", "tests/Game.Tests/Game.Tests.csproj", "bench/Bench/Bench.csproj",
            "bench/WindowBench/WindowBench.csproj", "tools/Curve/Curve.csproj"]
ROOTS = ["src/Game", "tests/Game.Tests", "bench/Bench", "bench/WindowBench", "bench/Shared", "tools/Curve"]
PREFIX = "ArenaStrike.Game."
BUILD = ["dotnet", "build", "--no-restore", "-nologo", "-clp:NoSummary", "-p:GenerateDocumentationFile=true",
         "-p:TreatWarningsAsErrors=false"]

DECLARATION = re.compile(
    r"^(?:\s*)(?:(?:public|internal|private|protected|sealed|static|abstract|readonly|partial|file|ref)\s+)*"
    r"(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?|delegate\s+[\w<>?,\s\[\]]+?)\s+(\w+)", re.M)
NAMESPACE = re.compile(r"^namespace\s+([\w.]+)\s*;", re.M)
ERROR = re.compile(r"^(.+?\.cs)\((\d+),(\d+)\): (?:error|warning) (CS\d+): (.*?) \[")
GAME_USING = re.compile(r"using " + re.escape(PREFIX) + r"(?!Tests\b)\w+;$")
MISSING = {"CS0246", "CS0103", "CS1574", "CS1580"}


def cs_files(roots):
    for root in roots:
        for folder, dirs, files in os.walk(root):
            dirs[:] = [d for d in dirs if d not in ("bin", "obj")]
            for name in files:
                if name.endswith(".cs"):
                    yield os.path.join(folder, name)


def declared_names():
    """Top-level type names of the game, each with the game namespaces that declare one by that name."""
    names = defaultdict(set)
    for path in cs_files([GAME]):
        text = open(path, encoding="utf-8").read()
        ns = NAMESPACE.search(text)
        if not ns or not ns.group(1).startswith(PREFIX):
            continue
        for m in DECLARATION.finditer(text):
            if m.group(0).startswith((" ", "\t")):
                continue  # nested: reached through its outer type
            names[m.group(1)].add(ns.group(1))
    return names


def remove_global_usings():
    global_file = os.path.join(GAME, "GlobalUsings.cs")
    if os.path.exists(global_file):
        text = open(global_file, encoding="utf-8").read()
        kept = [l for l in text.splitlines() if not re.match(r"\s*global using " + re.escape(PREFIX), l)]
        if any(l.strip() and not l.strip().startswith("//") for l in kept):
            open(global_file, "w", encoding="utf-8").write("\n".join(kept) + "\n")
        else:
            os.remove(global_file)
    for project in PROJECTS:
        text = open(project, encoding="utf-8").read()
        new = re.sub(r'\n\s*<Using Include="' + re.escape(PREFIX) + r'\w+" />', "", text)
        new = re.sub(r"\n\s*<ItemGroup>\s*(?:<!--[^>]*-->\s*)?</ItemGroup>", "", new)
        if new != text:
            open(project, "w", encoding="utf-8").write(new)


def build():
    """Every 'name not found' diagnostic as (file, missing name); empty when all projects build."""
    found, other = set(), []
    for project in PROJECTS:
        result = subprocess.run(BUILD + [project], capture_output=True, text=True)
        for line in result.stdout.splitlines():
            m = ERROR.match(line.strip())
            if not m:
                continue
            path, code, message = os.path.relpath(m.group(1)), m.group(4), m.group(5)
            if not path.startswith(tuple(r + "/" for r in ROOTS)):
                continue  # the engine's own diagnostics are not this script's business
            quoted = re.findall(r"'([^']+)'", message)
            if code in MISSING and quoted:
                found.add((path, re.split(r"[.<(]", quoted[0])[0]))
            elif " error " in line:
                other.append(line.strip())
        if result.returncode != 0 and not found and not other:
            other.append(f"{project}: build failed\n{result.stdout[-3000:]}")
    return found, other


def own_namespaces(text):
    ns = NAMESPACE.search(text)
    if not ns:
        return set()
    parts = ns.group(1).split(".")
    return {".".join(parts[:i]) for i in range(1, len(parts) + 1)}


def add_using(path, namespace):
    """Adds `using namespace;` among the file's usings: after the System ones, in ordinal order with the rest."""
    lines = open(path, encoding="utf-8").read().split("\n")
    new = f"using {namespace};"
    if new in lines:
        return False
    plain = [i for i, l in enumerate(lines) if re.match(r"using [\w.]+;$", l)]
    if not plain:
        first = next(i for i, l in enumerate(lines) if l.startswith("namespace ") or l.startswith("using "))
        lines[first:first] = [new, ""] if lines[first].startswith("namespace ") else [new]
    else:
        at = plain[-1] + 1
        for i in plain:
            name = lines[i][len("using "):-1]
            if name != "System" and not name.startswith("System.") and name > namespace:
                at = i
                break
        lines.insert(at, new)
    open(path, "w", encoding="utf-8").write("\n".join(lines))
    return True


def resolve(names):
    rounds = 0
    while True:
        rounds += 1
        missing, other = build()
        if not missing:
            return other
        added = 0
        for path, name in sorted(missing):
            text = open(path, encoding="utf-8").read()
            candidates = names.get(name, set()) - own_namespaces(text)
            if len(candidates) == 1:
                added += add_using(path, candidates.pop())
            elif candidates:
                print(f"{path}: '{name}' is declared in {sorted(candidates)}; add the right using by hand")
        if added == 0:
            for path, name in sorted(missing):
                print(f"{path}: '{name}' not found and not a game type")
            return other
        print(f"round {rounds}: {added} using lines added")


def unneeded():
    """The game usings that the compiler's unnecessary-using analysis (IDE0005) flags, as (file, line number)."""
    config = ".editorconfig"
    saved = open(config, encoding="utf-8").read()
    open(config, "a", encoding="utf-8").write("\n[*.cs]\ndotnet_diagnostic.IDE0005.severity = warning\n")
    flagged = set()
    try:
        for project in PROJECTS:
            result = subprocess.run(BUILD + ["-p:EnforceCodeStyleInBuild=true", "--no-incremental", project],
                                    capture_output=True, text=True)
            for line in result.stdout.splitlines():
                m = re.match(r"^(.+?\.cs)\((\d+),\d+\): (?:error|warning) IDE0005", line.strip())
                if m and os.path.relpath(m.group(1)).startswith(tuple(r + "/" for r in ROOTS)):
                    flagged.add((os.path.relpath(m.group(1)), int(m.group(2))))
    finally:
        open(config, "w", encoding="utf-8").write(saved)
    return flagged


def prune():
    """Removes every game using the analysis flags; other flagged usings are only reported."""
    removed = 0
    by_file = defaultdict(list)
    for path, line in unneeded():
        by_file[path].append(line)
    for path, numbers in sorted(by_file.items()):
        lines = open(path, encoding="utf-8").read().split("\n")
        for n in sorted(numbers, reverse=True):
            text = lines[n - 1]
            if GAME_USING.match(text):
                del lines[n - 1]
                removed += 1
                print(f"{path}: '{text}' was not needed; removed")
            else:
                print(f"{path}:{n}: '{text}' is not needed (not a game using; left alone)")
        open(path, "w", encoding="utf-8").write("\n".join(lines))
    print(f"{removed} unneeded game usings removed")


def main():
    names = declared_names()
    remove_global_usings()
    other = resolve(names)
    for line in other:
        print(line)
    if other:
        sys.exit(1)
    if "--prune" in sys.argv:
        prune()
        missing, other = build()
        if missing or other:
            print("the build broke after pruning:", sorted(missing), other)
            sys.exit(1)


if __name__ == "__main__":
    main()
