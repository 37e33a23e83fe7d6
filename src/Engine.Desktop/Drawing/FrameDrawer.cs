using Raylib_cs;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// Draws whole frames of a runtime: the 3D view over the whole window and the UI laid out in its view rectangle. Owns
/// everything uploaded for drawing (meshes, shader, textures, fonts) and follows the game's quality level.
/// Needs an open window; main thread only.
/// </summary>
internal sealed class FrameDrawer : IDisposable
{
    private readonly AppServices _app;
    private readonly TextureCache _textures;
    private readonly UiRenderer _ui;
    private readonly SceneRenderer _scene;

    public FrameDrawer(Runtime runtime)
    {
        _app = runtime.App;
        _textures = new TextureCache(runtime.Log);
        _ui = new UiRenderer(runtime.Log, _textures);
        _scene = new SceneRenderer(runtime.Log, _textures, _ui, runtime.App.GraphicsQuality);
        _app.QualityChanged += _scene.SetQuality;
    }

    /// <summary>Draws the frame the runtime has just finished; call between the window's begin and end of drawing.</summary>
    public void Draw(Runtime runtime, ViewRect view)
    {
        Raylib.ClearBackground(Colours.Backdrop);
        _ui.Collect(runtime.Ui);
        _scene.Draw(runtime.World, view);
        _ui.DrawScreen(view);
    }

    public void Dispose()
    {
        _app.QualityChanged -= _scene.SetQuality;
        _scene.Dispose();
        _ui.Dispose();
        _textures.Dispose();
    }
}
