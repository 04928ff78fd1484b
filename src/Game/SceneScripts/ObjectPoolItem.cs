using Hopvale.Engine.Scenes;

namespace Hopvale.Game.SceneScripts;

/// <summary>One pool of an <see cref="ObjectPooler"/>: its template, how many instances to make up front, whether it may grow.</summary>
public class ObjectPoolItem(ObjectTemplate objectToPool, int amountToPool, bool shouldExpand = true)
{
    public ObjectTemplate objectToPool = objectToPool;

    /// <summary>At least two instances are made: a pool never hands out the instance it handed out last.</summary>
    public int amountToPool = Math.Max(amountToPool, 2);

    public bool shouldExpand = shouldExpand;
}
