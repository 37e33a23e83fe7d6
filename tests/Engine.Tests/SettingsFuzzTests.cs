/*
 * Feeds damaged settings files to one settings store and checks that members the damage didn't
 * touch keep their values. Make writes random valid settings, Load puts a file's bytes on disk and
 * returns what the store then holds, and MemberFileFuzz.Run is given both, with a list of members
 * to compare. The harness is shared by all the files, so its log gathers the lines of the whole
 * run for the last check.
 */
using Xunit.Abstractions;

namespace ArenaStrike.Engine.Tests;

/// <summary>The settings file under <see cref="MemberFileFuzz"/>: thousands of damaged files, read through the settings store from a real folder.</summary>
public class SettingsFuzzTests(ITestOutputHelper output)
{
    [Fact]
    public void Damaged_settings_files_load_without_an_exception_and_keep_every_member_the_damage_left_alone()
    {
        using var dir = new TempFolder(TempFolder.InMemory);
        var path = dir.File(PlayerSettings.FileName);
        var h = new Harness();
        // The store still holds the previous file's settings when it loads, so a value that
        // wrongly carried over would show up in the comparison.
        PlayerSettings Load(byte[] file)
        {
            File.WriteAllBytes(path, file);
            h.Runtime.Settings.Load(dir.Path);
            return h.Runtime.Settings.Current;
        }
        // Next leaves out its upper bound: 1001 gives 0 to 1 in thousandths, and 250 to 4001 gives
        // 0.25 to 4.
        static byte[] Make(Random r) => new PlayerSettings
        {
            MasterVolume = r.Next(1001) / 1000f, MusicVolume = r.Next(1001) / 1000f, EffectsVolume = r.Next(1001) / 1000f, Quality = r.Next(3),
            LookSensitivity = r.Next(250, 4001) / 1000f, InvertLook = r.Next(2) == 0, FieldOfView = r.Next(50, 91),
            FrameRateLimit = (FrameRateLimit)r.Next(4), VerticalSync = r.Next(2) == 0, UiScale = r.Next(80, 151) / 100f, Bindings = Keys(r),
        }.Serialize();

        // Keys apart from the defaults, so that a member the damage sends back to its default takes no other member's key.
        static KeyBindings Keys(Random r)
        {
            var free = Enum.GetValues<Key>().Where(k => KeyBindings.IsBindable(k) && KeyBindings.Default.ActionOf(k) == null).OrderBy(_ => r.Next()).ToArray();
            var keys = KeyBindings.Default;
            // The action's number picks from the shuffled keys, so no two actions share one.
            foreach (var action in KeyBindings.Actions) keys = keys.With(action, free[(int)action]);
            return keys;
        }

        // Pairs each name in the file with the value it sets; a new settings member needs an entry
        // here to be compared.
        var counts = MemberFileFuzz.Run(25, 500, Make, Load,
        [
            ("masterVolume", s => s.MasterVolume), ("musicVolume", s => s.MusicVolume), ("effectsVolume", s => s.EffectsVolume),
            ("quality", s => s.Quality), ("lookSensitivity", s => s.LookSensitivity), ("invertLook", s => s.InvertLook),
            ("fieldOfView", s => s.FieldOfView), ("frameRateLimit", s => s.FrameRateLimit), ("verticalSync", s => s.VerticalSync), ("uiScale", s => s.UiScale),
            ("keyForward", s => s.Bindings.MoveForward), ("keyBack", s => s.Bindings.MoveBack), ("keyLeft", s => s.Bindings.MoveLeft),
            ("keyRight", s => s.Bindings.MoveRight), ("keyJump", s => s.Bindings.Jump), ("keyAttack", s => s.Bindings.Attack),
        ]);

        counts.ForEach(output.WriteLine);
        // Damaged bytes can end up in a member name, and a warning that quotes it must not carry
        // control characters into the log.
        Assert.All(h.Lines, l => Assert.DoesNotContain(l, c => char.IsControl(c)));
    }
}
