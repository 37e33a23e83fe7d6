using System.Globalization;

namespace ArenaStrike.Game.Formatting;

/// <summary>The figures of a finished fight as the level-clear and game-over panels show them.</summary>
public static class FightSummary
{
    public const string HeroFell = "Your hero fell";
    public const string TimeRanOut = "The time ran out";

    /// <summary>Whole seconds as "m:ss" ("1:05"); under 0 reads "0:00".</summary>
    public static string Clock(float seconds)
    {
        var whole = Math.Max(0, (int)MathF.Floor(seconds + 1e-3f));
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }

    /// <summary>Health left as "45 / 100", the left part as <see cref="HealthLeft"/> gives it.</summary>
    public static string Health(float current, int max) =>
        string.Create(CultureInfo.InvariantCulture, $"{HealthLeft(current)} / {max}");

    /// <summary>Health left as a whole number: rounded up, so a hero with any health left never reads 0, and never below 0.</summary>
    public static int HealthLeft(float current) => Math.Max(0, (int)MathF.Ceiling(current));

    public static string Down(int down, int total) => string.Create(CultureInfo.InvariantCulture, $"{down} of {total}");

    /// <summary>Why a level was lost: the hero's health comes first when both ran out.</summary>
    public static string Cause(float heroHealth, float timeLeft) => heroHealth <= 0 || timeLeft > 0 ? HeroFell : TimeRanOut;
}
