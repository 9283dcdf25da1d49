/// <summary>The physics layers of the game meeting one another.</summary>
public static class GameLayers
{
    /// <summary>
    /// The collision matrix of the game's layers: bullets meet only obstacles and kill zones (never the hero, allies,
    /// other bullets or the goal); the goal meets only the hero; obstacles do not meet each other; kill zones meet
    /// only bullets and untagged objects. A new engine host resets the matrix, so the application object sets it at wake-up (apart from
    /// <see cref="Define"/>, whose first use reads the configuration).
    /// </summary>
    public static void Setup()
    {
        for (int layer = 0; layer < 32; layer++)
        {
            Physics.IgnoreLayerCollision(Define.layerBullet, layer, !IsObstacle(layer) && layer != Define.layerKill);
            Physics.IgnoreLayerCollision(Define.layerGoal, layer, layer != Define.layerPlayer);
            Physics.IgnoreLayerCollision(Define.layerKill, layer, layer != Define.layerBullet && layer != 0);
        }
        Physics.IgnoreLayerCollision(Define.layerPlayer, Define.layerPlayer);
        Physics.IgnoreLayerCollision(Define.layerPlayer, Define.layerFriend);
        Physics.IgnoreLayerCollision(Define.layerFriend, Define.layerFriend);
        Physics.IgnoreLayerCollision(Define.layerBlock, Define.layerBlock);
        Physics.IgnoreLayerCollision(Define.layerBlock, Define.layerStone);
        Physics.IgnoreLayerCollision(Define.layerStone, Define.layerStone);
    }

    static bool IsObstacle(int layer) => layer == Define.layerBlock || layer == Define.layerStone;
}
