namespace ArenaStrike.Game.Progress;

/// <summary>The store pages the menus open: the maker's developer page, this game's page and two other games' pages.</summary>
public static class StoreLinks
{
    public const string DeveloperPage = "https://store.arenastrike.example/developer/ember-yard-studio";
    public const string GamePage = "https://store.arenastrike.example/games/arena-strike";
    public const string PromoA = "https://apps.arenastrike.example/games/harbour-courier";
    public const string PromoB = "https://apps.arenastrike.example/games/skyline-sprint";
}
