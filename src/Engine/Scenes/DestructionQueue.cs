namespace Hopvale.Engine.Scenes;

/// <summary>Destructions requested during a frame, performed at its end; delayed ones once their game time has come.</summary>
internal sealed class DestructionQueue(Func<double> gameTime)
{
    private List<SceneObject> objects = [];
    private List<Component> components = [];
    private List<SceneObject> dueObjects = [];
    private List<Component> dueComponents = [];
    /// <summary>Each with the life of its target it was meant for: a pooled object brought back is not destroyed by a delay of its former life.</summary>
    private readonly List<(double Due, SceneObject Target, int Life)> delayed = [];

    public void Schedule(SceneObject sceneObject, float delaySeconds)
    {
        if (delaySeconds > 0f)
        {
            delayed.Add((gameTime() + delaySeconds, sceneObject, sceneObject.Life));
            return;
        }
        if (sceneObject.IsDestroyPending)
            return;
        sceneObject.IsDestroyPending = true;
        objects.Add(sceneObject);
    }

    public void Schedule(Component component) => components.Add(component);

    /// <summary>Destroys everything due; destructions requested by destroy hooks are performed in the same pass.</summary>
    public void Run()
    {
        var now = gameTime();
        var kept = 0;
        for (var i = 0; i < delayed.Count; i++)
        {
            if (delayed[i].Due > now + 1e-9)
                delayed[kept++] = delayed[i];
            else if (delayed[i].Target.Life == delayed[i].Life)
                Schedule(delayed[i].Target, 0f);
        }
        delayed.RemoveRange(kept, delayed.Count - kept);
        while (objects.Count > 0 || components.Count > 0)
        {
            // The due lists are walked while destroy hooks fill the emptied ones for the next round.
            (dueComponents, components) = (components, dueComponents);
            foreach (var component in dueComponents)
                component.DestroyNow(component.SceneObject.IsLive);
            dueComponents.Clear();
            (dueObjects, objects) = (objects, dueObjects);
            foreach (var sceneObject in dueObjects)
                sceneObject.DestroyNow();
            dueObjects.Clear();
        }
    }
}
