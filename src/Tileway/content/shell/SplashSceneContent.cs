/*
 * Lays out the splash scene: a camera, one root object holding the logo and two lines of text, and
 * a separate object whose StartScene behaviour receives that root and the session.
 */
using System.Numerics;
using Tileway.Content.Art;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Content.Shell;

/// <summary>The splash: the game's name under a small logo.</summary>
public static class SplashSceneContent
{
    public static void Build(LoadedScene scene, Session session)
    {
        SceneCamera.Create(scene, new Vector3(0f, 0f, -10f));
        var splash = scene.CreateObject("quillfernSplash");
        Sprites.Picture(scene, "SplashLogo", ArtCache.Get(ArtPicture.Logo), 30f, 30f, new Vector3(0f, 16f, 0f), splash);
        var title = scene.CreateObject("SplashTitle", splash, new Vector3(0f, -8f, 0f));
        title.AddText("Tileway", 11f, new Color(0.98f, 0.86f, 0.62f)).Bold = true;
        var tagline = scene.CreateObject("SplashTagline", splash, new Vector3(0f, -18f, 0f));
        tagline.AddText("slide the tiles, guide the ball", 3.6f, new Color(0.75f, 0.8f, 0.88f));
        // Created without a parent, so this object stays outside the splash root it is given and
        // does not depend on it.
        scene.CreateObject("StartScene").AddBehaviour(new StartScene(session) { quillfernSplash = splash });
    }
}
