using Tileway.Flow;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Board;

/// <summary>
/// A part of the game scene that is a class of its own beside the controller: it works on the scene's
/// objects and its round, and reaches the session's engine, settings and helpers under the names the
/// controller uses for them.
/// </summary>
public abstract class ScenePart(Gameplay scene)
{
    protected readonly Gameplay scene = scene;

    protected Round Round => scene.round;
    protected Engine Engine => scene.SceneSession.Engine;
    protected GlobalSettings GlobalSettings => scene.SceneSession.GlobalSettings;
    protected ServerConfigs ServerConfigs => scene.SceneSession.ServerConfigs;
    protected PlayerScore PlayerScore => scene.SceneSession.PlayerScore;
    protected FreezeRefill FreezeRefill => scene.SceneSession.FreezeRefill;
    protected Helpers Helpers => scene.SceneSession.Helpers;
}
