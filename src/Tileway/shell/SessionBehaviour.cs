using Tileway.Flow;
using Tileway.Persistence;
using Tileway.Platform;

namespace Tileway.Shell;

/// <summary>
/// A behaviour of one session's scene. Its settings and helpers are named as their classes are, so that a
/// constant (<c>GlobalSettings.LEVEL_PACK_0</c>) and a value of this session (<c>GlobalSettings.PLAYER_LEVEL_CURRENT</c>)
/// read alike.
/// </summary>
public abstract class SessionBehaviour(Session session) : Behaviour
{
    protected Session Session => session;
    protected GlobalSettings GlobalSettings => session.GlobalSettings;
    protected GameSettings GameSettings => session.GameSettings;
    protected ServerConfigs ServerConfigs => session.ServerConfigs;
    protected PlayerScore PlayerScore => session.PlayerScore;
    protected FreezeRefill FreezeRefill => session.FreezeRefill;
    protected Helpers Helpers => session.Helpers;
    protected KeyHints KeyHints => session.KeyHints;
}
