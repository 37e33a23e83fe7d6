using ArenaStrike.Engine;
using ArenaStrike.Game.Flow;

namespace ArenaStrike.Game.Scenes;

/// <summary>The level's panels as the controllers need them.</summary>
internal sealed record LevelPanelParts(Menu1 Pause, Menu1 Clear, Menu1 Over, Menu1 Loading, SceneObject ReviveOffer, SceneObject ReviveClose);
