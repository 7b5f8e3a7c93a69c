using Tileway.Board;
using Tileway.Platform;

namespace Tileway.Content.Game;

public static partial class GameSceneContent
{
    private static void BuildBoard(LoadedScene scene, Gameplay gameplay)
    {
    }
}
