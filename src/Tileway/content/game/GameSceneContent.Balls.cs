using Tileway.Board;
using Tileway.Platform;

namespace Tileway.Content.Game;

public static partial class GameSceneContent
{
    private static void BuildBalls(LoadedScene scene, Gameplay gameplay)
    {
    }
}
