using ArenaStrike.Engine;
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Scenes;

/// <summary>What the HUD builder hands to the rest of the level scene.</summary>
internal sealed record LevelHudParts(Menu1 PlayPanel, UiButton PauseButton, UiText Timer, UiText EnemyCount, HeroHealthBar Health, EdgeMarkers Markers);
