using System.Collections;
using System.Reflection;

namespace Reelhouse.Engine;

/// <summary>
/// A part of a scene object. Copies made from a template get their own instance with the
/// template's field values; references into the template's own hierarchy are pointed at
/// the matching parts of the copy.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public World World => SceneObject.World ?? throw new InvalidOperationException($"'{Name}' is a template and has no world.");
    public bool IsDestroyed { get; internal set; }
    internal bool Awoken { get; set; }

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Called on the copy after all fields were copied and remapped.</summary>
    protected virtual void OnCloned() { }
    internal void RunOnCloned() => OnCloned();

    /// <summary>A detached copy with this component's field values and fresh engine state.</summary>
    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy._sceneObject = null;
        copy.IsDestroyed = false;
        copy.Awoken = false;
        copy.ResetEngineState();
        return copy;
    }

    private protected virtual void ResetEngineState() { }

    /// <summary>Points references into the template's hierarchy at the copy's, and gives arrays and lists their own storage.</summary>
    internal void RemapReferences(IReadOnlyDictionary<object, object> remap)
    {
        foreach (var field in CopyableFields(GetType()))
            field.SetValue(this, field.IsDefined(typeof(NotCopiedAttribute)) ? null : CopyValue(field.GetValue(this), remap));
    }

    private static object? CopyValue(object? value, IReadOnlyDictionary<object, object> remap)
    {
        switch (value)
        {
            case null: return null;
            case Engine.Component or Engine.SceneObject or Engine.Transform:
                return remap.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
            {
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++) copy.SetValue(CopyValue(copy.GetValue(i), remap), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(CopyValue(item, remap));
                return copy;
            }
            default: return value;
        }
    }

    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>Reference-typed fields of the game's own types; engine bookkeeping is reset by the engine.</summary>
    private static FieldInfo[] CopyableFields(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!field.FieldType.IsValueType && field.FieldType != typeof(string))
                        fields.Add(field);
            return FieldCache[type] = fields.ToArray();
        }
    }
}

/// <summary>Marks a reference field holding runtime state: a copy made from a template starts with null there.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
