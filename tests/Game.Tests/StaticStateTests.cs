using System.Reflection;
using System.Runtime.CompilerServices;
using ArenaStrike.Engine;
using ArenaStrike.Game.Flow;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests;

/// <summary>
/// The one reset of the game's static state covers every mutable static field of the game, found by reflection,
/// so that a field added later without its line in the reset fails here by name.
/// </summary>
public class StaticStateTests
{
    /// <summary>
    /// Every static field of the game's own types that can change after start: neither readonly nor const,
    /// backing fields of static auto-properties included; types the compiler made (closures, lambda caches) left out.
    /// </summary>
    private static List<FieldInfo> MutableStatics() =>
        typeof(StaticState).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.Name.StartsWith('<'))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsInitOnly && !f.IsLiteral)
            .Where(f => !f.IsDefined(typeof(CompilerGeneratedAttribute)) || f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal))
            .ToList();

    private static string Name(FieldInfo f) => f.DeclaringType!.FullName + "." + f.Name;

    /// <summary>A value of the field's type that differs from <paramref name="current"/>.</summary>
    private static object Other(FieldInfo f, object? current)
    {
        var type = Nullable.GetUnderlyingType(f.FieldType) ?? f.FieldType;
        if (type == typeof(bool)) return !(bool)(current ?? false);
        if (type == typeof(string)) return current + "changed";
        if (type.IsEnum)
        {
            foreach (var value in Enum.GetValues(type))
                if (!value.Equals(current)) return value;
        }
        if (type.IsPrimitive) return Convert.ChangeType(Convert.ToDouble(current ?? 0, System.Globalization.CultureInfo.InvariantCulture) + 1, type, System.Globalization.CultureInfo.InvariantCulture);
        if (type.IsClass && !type.IsAbstract) return RuntimeHelpers.GetUninitializedObject(type);
        throw new InvalidOperationException($"{Name(f)}: no way to change a static of type {f.FieldType} here; teach this test one");
    }

    [Fact]
    public void The_reset_restores_every_mutable_static_field_of_the_game()
    {
        var fields = MutableStatics();
        Assert.Contains(fields, f => f.Name == nameof(MenuManger.levelno));
        try
        {
            StaticState.Reset();
            var atStart = fields.ToDictionary(f => f, f => f.GetValue(null));
            foreach (var f in fields) f.SetValue(null, Other(f, atStart[f]));

            StaticState.Reset();

            var missed = fields.Where(f => !Same(f.GetValue(null), atStart[f])).Select(Name).ToList();
            Assert.True(missed.Count == 0, "StaticState.Reset leaves these as they were: " + string.Join(", ", missed));
        }
        finally
        {
            StaticState.Reset();
        }
    }

    [Fact]
    public void The_reset_also_takes_back_the_package_hooks_that_setup_installs()
    {
        var runtime = new Runtime();
        PackageSetup.Install(runtime);
        Assert.NotNull(AdReadiness.Source);
        Assert.NotNull(InteropPlayerClass.CurrentActivity);

        StaticState.Reset();

        Assert.Null(AdReadiness.Source);
        Assert.Null(InteropPlayerClass.CurrentActivity);
    }

    private static bool Same(object? a, object? b) => a is string || a is { } && a.GetType().IsValueType ? Equals(a, b) : ReferenceEquals(a, b);
}
