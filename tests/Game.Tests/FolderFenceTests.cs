/*
 * Holds the game's source text and its compiled assembly against one table, MayUse, of which
 * folder may refer to which. File paths and namespaces are both cut down to a room name, and
 * Allowed judges each pair. For the compiled game, ReferencedTypes collects the types in a type's
 * declarations, adds those that Members finds by walking each method's IL, and lets Parts split
 * constructed types. The same walk shows which classes touch the level number. The tests share
 * only read-only data, and the source checks need the repository folder above the test's output.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Text.RegularExpressions;
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Replays;

namespace ArenaStrike.Game.Tests;

/// <summary>
/// The game's folders (its rooms, each a namespace of its own) use only the rooms below them, as
/// docs/architecture.md draws them, and only the program knows the window. Checked twice: by the using lines of every source file (which also see
/// constants, doc references and nameof), and by the compiled game, whose types, signatures and method bodies
/// show every type they refer to however it was written.
/// </summary>
public class FolderFenceTests
{
    /// <summary>Which rooms each room may use; "" is the game's root (the program and its setup), which may use all.</summary>
    private static readonly Dictionary<string, string[]> MayUse = new()
    {
        ["actors"] = [],
        ["bridge"] = [],
        ["formatting"] = [],
        ["progress"] = [],
        ["levels"] = ["actors"],
        ["flow"] = ["play", "actors", "bridge", "formatting", "levels", "progress"],
        ["play"] = ["flow", "actors", "bridge", "formatting", "levels", "progress"],
        ["widgets"] = ["play", "actors", "bridge", "formatting", "levels", "progress"],
        ["effects"] = ["widgets", "play", "actors", "bridge", "formatting", "levels", "progress"],
        ["music"] = ["widgets", "play", "actors", "bridge", "formatting", "levels", "progress"],
        ["autopilot"] = ["widgets", "play", "actors", "bridge", "formatting", "levels", "progress"],
        ["replays"] = ["widgets", "flow", "play", "actors", "bridge", "formatting", "levels", "progress"],
        ["scenes"] = ["replays", "widgets", "effects", "music", "flow", "play", "actors", "bridge", "formatting", "levels", "progress"],
    };

    private static readonly Assembly Game = typeof(StaticState).Assembly;
    private static readonly Assembly Window = typeof(Engine.Desktop.WindowRunner).Assembly;

    /// <summary>
    /// Takes the first segment after the prefix: ArenaStrike.Game.Flow.Steps gives "flow".
    /// ArenaStrike.Game itself lacks the final dot and gives "", as does a null or foreign
    /// namespace.
    /// </summary>
    private static string Room(string? ns) =>
        ns is null || !ns.StartsWith("ArenaStrike.Game.", StringComparison.Ordinal) ? "" : ns["ArenaStrike.Game.".Length..].Split('.')[0].ToLowerInvariant();

    /// <summary>
    /// No row lists "", so a room that refers to a type of the root namespace is refused. A room
    /// without a row throws on the lookup, unless it refers to itself.
    /// </summary>
    private static bool Allowed(string from, string to) => from == to || from == "" || MayUse[from].Contains(to);

    [Fact]
    public void Every_game_folder_is_in_the_table_and_the_table_has_no_folder_the_game_lacks()
    {
        var folders = Directory.GetDirectories(GameSource()).Select(Path.GetFileName)
            .Where(f => f is not ("bin" or "obj" or "Properties")).Order().ToArray();
        // Keys and folder names are compared with their case, so a folder on disk must be spelled
        // in lower case like its key.
        Assert.Equal(MayUse.Keys.Order().ToArray(), folders);
        // A folder whose types all sit in some other namespace fails here; otherwise the compiled
        // check would judge them under the wrong room.
        var rooms = Game.GetTypes().Select(t => Room(t.Namespace)).Where(r => r != "").Distinct().Order().ToArray();
        Assert.Equal(folders, rooms);
    }

    [Fact]
    public void No_source_file_names_a_game_folder_its_own_folder_may_not_use()
    {
        var name = new Regex(@"\bArenaStrike\.Game\.([A-Za-z]+)\b");
        var window = new Regex(@"\bEngine\.Desktop\b");
        var wrong = new List<string>();
        foreach (var path in Directory.EnumerateFiles(GameSource(), "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(GameSource(), path).Replace('\\', '/');
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal)) continue;
            // The first path segment is the room: levels/sub/A.cs gives "levels", and a file
            // directly in the source folder gives "", which may use all.
            var from = relative.Contains('/') ? relative[..relative.IndexOf('/')] : "";
            foreach (Match m in name.Matches(File.ReadAllText(path)))
            {
                var to = m.Groups[1].Value.ToLowerInvariant();
                if (to != "tests" && !Allowed(from, to)) wrong.Add($"{relative} uses {to}/");
            }
            if (relative != "Program.cs" && window.IsMatch(File.ReadAllText(path)))
                wrong.Add($"{relative} uses the window (only Program.cs may)");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong.Distinct()));
    }

    [Fact]
    public void No_compiled_type_refers_to_a_type_of_a_folder_its_own_folder_may_not_use()
    {
        var wrong = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in Game.GetTypes())
        {
            // Lambdas and iterators become nested types whose own names start with '<'. Testing
            // the outermost name keeps them in the check, under the class that holds them.
            if (Outermost(type).Name.StartsWith('<')) continue;
            var from = Room(type.Namespace);
            foreach (var used in ReferencedTypes(type))
            {
                // Tested before the next line, which drops every type from outside the game's
                // assembly and so the window's types as well.
                if (used.Assembly == Window && Outermost(type).Name != "Program") wrong.Add($"{Outermost(type).FullName} uses the window's {used.FullName} (only Program may)");
                if (used.Assembly != Game || Outermost(used).Name.StartsWith('<')) continue; // the compiler's own helpers
                var to = Room(used.Namespace);
                if (!Allowed(from, to)) wrong.Add($"{Outermost(type).FullName} ({from}/) uses {used.FullName} ({to}/)");
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void Only_the_menu_the_next_action_the_level_clear_the_level_selector_the_replay_player_and_the_reset_touch_the_level_number()
    {
        var levelno = typeof(MenuManger).GetField(nameof(MenuManger.levelno))!;
        // Loads, stores and address-takes of a field all carry its token, so reading counts as
        // touching. Use inside a lambda is put down to the outermost class.
        var touching = Game.GetTypes().Where(t => Methods(t).Any(m => Members(m).Contains(levelno)))
            .Select(t => Outermost(t).Name).Distinct().Order().ToArray();
        Assert.Equal(new[] { nameof(GameManager), nameof(LevelOn), nameof(MenuManger), nameof(ReplayPlayer), nameof(StaticState), nameof(gamplaymanager) }.Order().ToArray(), touching);
    }

    private static string GameSource()
    {
        // Climbs from the test's output folder until the solution file shows up, so the depth of
        // that folder does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "ArenaStrike.slnx"))) return Path.Combine(dir.FullName, "src", "Game");
        throw new InvalidOperationException("the repository root (ArenaStrike.slnx) is not above " + AppContext.BaseDirectory);
    }

    private static Type Outermost(Type t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t;
    }

    /// <summary>
    /// DeclaredOnly leaves inherited members to the base type, which is checked under its own room.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static IEnumerable<MethodBase> Methods(Type t) =>
        t.GetMethods(Declared).Cast<MethodBase>().Concat(t.GetConstructors(Declared)).Concat(t.TypeInitializer is { } init ? [init] : []);

    /// <summary>Every type <paramref name="t"/> names: its base and interfaces, the types of its fields, properties and signatures, and every type its method bodies touch.</summary>
    private static IEnumerable<Type> ReferencedTypes(Type t)
    {
        var direct = new List<Type>();
        if (t.BaseType != null) direct.Add(t.BaseType);
        direct.AddRange(t.GetInterfaces());
        direct.AddRange(t.GetFields(Declared).Select(f => f.FieldType));
        direct.AddRange(t.GetProperties(Declared).Select(p => p.PropertyType));
        foreach (var m in Methods(t))
        {
            if (m is MethodInfo mi) direct.Add(mi.ReturnType);
            direct.AddRange(m.GetParameters().Select(p => p.ParameterType));
            direct.AddRange(m.GetMethodBody()?.LocalVariables.Select(v => v.LocalType) ?? []);
            foreach (var member in Members(m))
            {
                // A Type is a MemberInfo as well, and a nested one has a DeclaringType, so it must
                // be tested first or just its outer type would be recorded.
                if (member is Type type) direct.Add(type);
                else if (member.DeclaringType != null) direct.Add(member.DeclaringType);
                // A type passed only as a generic argument of a call is neither the member nor its
                // declaring type, so it is added here.
                if (member is MethodInfo { IsGenericMethod: true } generic) direct.AddRange(generic.GetGenericArguments());
                if (member is FieldInfo field) direct.Add(field.FieldType);
            }
        }
        return direct.SelectMany(Parts);
    }

    /// <summary>A type with the element types and generic arguments it is built from.</summary>
    private static IEnumerable<Type> Parts(Type t)
    {
        if (t.HasElementType) return Parts(t.GetElementType()!);
        if (t.IsGenericParameter) return [];
        // A Dictionary of string to List of Foo gives string, Foo, the open List and the open
        // Dictionary.
        return t.IsGenericType ? t.GetGenericArguments().SelectMany(Parts).Append(t.GetGenericTypeDefinition()) : [t];
    }

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    /// <summary>The fields, methods and types that the body of <paramref name="method"/> refers to by token.</summary>
    private static List<MemberInfo> Members(MethodBase method)
    {
        var found = new List<MemberInfo>();
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null) return found;
        // Tokens in generic code may mention the type's or the method's own parameters, and
        // ResolveMember needs these arguments to resolve them.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var i = 0; i < il.Length;)
        {
            var value = (short)il[i++];
            // 0xFE is the prefix of two-byte opcodes. The bytes FE 01 become 0xFE01, which is -511
            // as a short, the form OpCode.Value has in the dictionary's keys.
            if (value == 0xFE) value = unchecked((short)(0xFE00 | il[i++]));
            var op = OpCodesByValue[value];
            // Each case must advance i by the exact operand size, or the next operand byte would
            // be read as an opcode.
            switch (op.OperandType)
            {
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok:
                    found.Add(method.Module.ResolveMember(BitConverter.ToInt32(il, i), typeArgs, methodArgs)!);
                    i += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A count and then one four-byte offset per target: three targets take 4 + 12
                    // = 16 bytes.
                    i += 4 + 4 * BitConverter.ToInt32(il, i);
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    i += 1;
                    break;
                case OperandType.InlineVar:
                    i += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    i += 8;
                    break;
                // The rest take four bytes: long branches, int constants, string and signature
                // tokens, and ShortInlineR, a four-byte float.
                default:
                    i += 4;
                    break;
            }
        }
        return found;
    }
}
