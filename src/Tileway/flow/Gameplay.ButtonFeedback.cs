using Tileway.Platform;

namespace Tileway.Board;

public sealed partial class Gameplay
{
    public void ButtonClick(GameObject button, bool resetColor, bool playClickSound)
    {
    }

    public void ButtonClick(GameObject button) => ButtonClick(button, true, true);

    public void ButtonClick(GameObject button, bool resetColor) => ButtonClick(button, resetColor, true);

    public void ButtonClickSwapMaterial(GameObject button, Material material)
    {
    }
}
