/*
 * Builds pools of inactive objects and hands them out by index. Awake makes one pool per
 * configured item and publishes the instance; AddObject appends more at run time. The lists
 * itemsToPool, pooledObjectsList and positions run in parallel, so an index must mean the same
 * pool in all three. An object counts as free while inactive, so users give it back by
 * deactivating it.
 */
using Hopvale.Engine.Scenes;

namespace Hopvale.Game.SceneScripts;

/// <summary>
/// Several pools of inactive instances, one per <see cref="itemsToPool"/> entry. A request searches the pool
/// round-robin from the instance after the one handed out last (that one itself is skipped), and grows the pool
/// when none is free and the entry allows it.
/// </summary>
public class ObjectPooler : Behaviour
{
    public static ObjectPooler? SharedInstance;

    static ObjectPooler() => Engine.Runtime.RegisterStaticReset(() => SharedInstance = null);

    public List<ObjectPoolItem> itemsToPool = [];

    public List<List<SceneObject>> pooledObjectsList = [];

    /// <summary>
    /// The pool built last, the same list object as the final entry of pooledObjectsList.
    /// </summary>
    public List<SceneObject> pooledObjects = [];

    public List<int> positions = [];

    protected override void Awake()
    {
        SharedInstance = this;
        pooledObjectsList = [];
        pooledObjects = [];
        positions = [];
        for (var i = 0; i < itemsToPool.Count; i++)
            ObjectPoolItemToPooledObject(i);
    }

    public int AddObject(ObjectTemplate template, int amt, bool exp)
    {
        var item = new ObjectPoolItem(template, amt, exp);
        var index = itemsToPool.Count;
        itemsToPool.Add(item);
        ObjectPoolItemToPooledObject(index);
        return index;
    }

    /// <summary>
    /// Appends rather than inserts, so index must equal pooledObjectsList.Count on entry; any other
    /// value would break the alignment.
    /// </summary>
    public void ObjectPoolItemToPooledObject(int index)
    {
        var item = itemsToPool[index];
        pooledObjects = [];
        for (var i = 0; i < item.amountToPool; i++)
            pooledObjects.Add(MakeInactiveInstance(item));
        pooledObjectsList.Add(pooledObjects);
        positions.Add(0);
    }

    public SceneObject? GetPooledObject(int index)
    {
        var pool = pooledObjectsList[index];
        var count = pool.Count;
        var last = positions[index];
        // Starting at step 1 leaves out the last one: with 3 instances and last = 2, it tries 0,
        // then 1.
        for (var step = 1; step < count; step++)
        {
            var position = (last + step) % count;
            if (pool[position].ActiveInHierarchy)
                continue;
            positions[index] = position;
            // Still inactive and not reserved: until the caller activates it, a later request can
            // hand it out again.
            return pool[position];
        }
        if (!itemsToPool[index].shouldExpand)
            return null;
        var grown = MakeInactiveInstance(itemsToPool[index]);
        pool.Add(grown);
        return grown;
    }

    public List<SceneObject> GetAllPooledObjects(int index) => pooledObjectsList[index];

    private SceneObject MakeInactiveInstance(ObjectPoolItem item)
    {
        var instance = item.objectToPool.Build();
        instance.SetActive(false);
        instance.Transform.SetParent(Transform, worldPositionStays: false);
        return instance;
    }
}
