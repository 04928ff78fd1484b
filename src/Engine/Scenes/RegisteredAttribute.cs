namespace Hopvale.Engine.Scenes;

/// <summary>
/// Marks a behaviour type whose enabled instances others walk every frame: the engine keeps them in
/// <see cref="Runtime.Registry{T}"/> of the marked type, adding one just before its <c>OnEnable</c> and removing it
/// just before its <c>OnDisable</c>. Subclasses join the registry of the marked type.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = false)]
public sealed class RegisteredAttribute : Attribute;
