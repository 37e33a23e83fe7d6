namespace ArenaStrike.Packages;

/// <summary>Which arms of a model hold a weapon out in front and keep it there while the legs move.</summary>
[Flags]
public enum HeldArms { None = 0, Left = 1, Right = 2, Both = Left | Right }
