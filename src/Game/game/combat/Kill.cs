/// <summary>A kill zone: what enters it goes: a pooled object back to its pool, anything else destroyed; the hero and allies stay.</summary>
public sealed class Kill : Component, ITriggerHandler
{
    /// <summary>Removes the entering collider's object, unless it is the hero or an ally.</summary>
    public void OnTriggerEnter(Collider other)
    {
        var o = other.SceneObject;
        if (o.Layer == Define.layerPlayer || o.Layer == Define.layerFriend) return;
        if (other.GetInParents<Player>() != null || other.GetInParents<Friend>() != null) return;
        var bullet = o.Get<Bullet>();
        if (bullet != null)
        {
            bullet.Clear();
            return;
        }
        PoolManager.DestroyPoolObject(o);
    }
}
