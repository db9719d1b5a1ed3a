using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>
/// Deep-copies object trees. Copied per component: public fields, public auto-properties with a public setter and
/// fields marked <see cref="SerializedAttribute"/>. References into the tree are remapped to the copies; lists,
/// arrays and [Serializable] plain classes are copied; everything else (data assets, materials, meshes) is shared.
/// Each component type gets a compiled constructor and field copier on first use, so copies skip reflection.
/// </summary>
internal sealed class TemplateCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly ConcurrentDictionary<Type, ComponentCopier> Copiers = new();
    private static readonly MethodInfo CopyValueMethod = typeof(TemplateCloner).GetMethod(nameof(CopyValue), BindingFlags.Static | BindingFlags.NonPublic)!;
    private readonly GameEngine _engine;
    // Reused between copies (a component constructor could start another copy, hence the stack).
    private readonly Stack<(Dictionary<object, object> Map, List<(Component From, Component To)> Components)> _scratch = new();

    public TemplateCloner(GameEngine engine) => _engine = engine;

    public SceneObject Instantiate(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        if (!original.IsAlive()) throw new ArgumentException("Cannot instantiate a destroyed object.", nameof(original));
        var (map, components) = _scratch.TryPop(out var scratch) ? scratch : (new Dictionary<object, object>(ReferenceEqualityComparer.Instance), new List<(Component, Component)>());
        SceneObject root;
        try
        {
            root = CopyTree(original, map, components);
            // Fields are copied once every object of the tree has its copy, so references inside it can be remapped.
            foreach (var (from, to) in components) CopyFields(from, to, map);
        }
        finally
        {
            map.Clear();
            components.Clear();
            _scratch.Push((map, components));
        }

        root.SourceTemplate = original.IsTemplate ? original : original.SourceTemplate ?? original;
        if (!original.IsTemplate && parent is null)
        {
            // A copy of a live object placed at the root starts where the original is in the world.
            root.Transform.LocalPosition = original.Transform.Position;
            root.Transform.LocalRotation = original.Transform.Rotation;
        }
        if (position is { } p)
            root.Transform.LocalPosition = parent is null ? p : parent.InverseTransformPoint(p);
        if (rotation is { } r)
            root.Transform.LocalRotation = parent is null ? r : Quaternion.Inverse(parent.Rotation) * r;

        if (parent is not null)
        {
            root.Transform.SetParent(parent, keepWorldPose: false);
        }
        else
        {
            var scene = _engine.Scenes.SceneForNewObjects;
            root.MoveToScene(scene);
            scene.AddRoot(root);
            if (root.ActiveInHierarchy) _engine.Lifecycle.ActivateTree(root);
        }
        return root;
    }

    private SceneObject CopyTree(SceneObject src, Dictionary<object, object> map, List<(Component From, Component To)> components)
    {
        var copy = SceneObject.CreateDetached(_engine, src.Name);
        copy.Tag = src.Tag;
        copy.Layer = src.Layer;
        if (!src.ActiveSelf) copy.SetActive(false);
        copy.Transform.LocalPosition = src.Transform.LocalPosition;
        copy.Transform.LocalRotation = src.Transform.LocalRotation;
        copy.Transform.LocalScale = src.Transform.LocalScale;
        copy.SourceTemplate = src.SourceTemplate;
        map[src] = copy;
        map[src.Transform] = copy.Transform;
        foreach (var c in src.Components)
        {
            if (c.IsDestroyed) continue;
            var cc = CopierOf(c.GetType()).Create();
            copy.AddComponent(cc);
            // A component left disabled in a template stays disabled in its copies.
            if (!c.Enabled) cc.Enabled = false;
            map[c] = cc;
            components.Add((c, cc));
        }
        foreach (var child in src.Transform.Children)
        {
            if (child.SceneObject.IsDestroyed) continue;
            var cc = CopyTree(child.SceneObject, map, components);
            cc.Transform.SetParent(copy.Transform, keepWorldPose: false);
        }
        return copy;
    }

    private static void CopyFields(Component src, Component dst, Dictionary<object, object> map) => CopierOf(src.GetType()).Copy(src, dst, map);

    private static ComponentCopier CopierOf(Type type) => Copiers.GetOrAdd(type, static t => new ComponentCopier(t));

    /// <summary>
    /// A component type's compiled constructor and field copier: value-typed fields are assigned as they are (as the
    /// boxed copy did), the others go through <see cref="CopyValue"/>.
    /// </summary>
    private sealed class ComponentCopier
    {
        public readonly Func<Component> Create;
        public readonly Action<Component, Component, Dictionary<object, object>> Copy;

        public ComponentCopier(Type type)
        {
            var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                ?? throw new MissingMethodException(type.FullName, ".ctor");
            Create = Expression.Lambda<Func<Component>>(Expression.Convert(Expression.New(ctor), typeof(Component))).Compile();

            var src = Expression.Parameter(typeof(Component), "src");
            var dst = Expression.Parameter(typeof(Component), "dst");
            var map = Expression.Parameter(typeof(Dictionary<object, object>), "map");
            var from = Expression.Variable(type, "from");
            var to = Expression.Variable(type, "to");
            var body = new List<Expression> { Expression.Assign(from, Expression.Convert(src, type)), Expression.Assign(to, Expression.Convert(dst, type)) };
            foreach (var f in FieldsOf(type))
            {
                Expression value = Expression.Field(from, f);
                if (!f.FieldType.IsValueType)
                    value = Expression.Convert(Expression.Call(CopyValueMethod, Expression.Convert(value, typeof(object)), map), f.FieldType);
                body.Add(Expression.Assign(Expression.Field(to, f), value));
            }
            body.Add(Expression.Empty());
            Copy = Expression.Lambda<Action<Component, Component, Dictionary<object, object>>>(
                Expression.Block([from, to], body), src, dst, map).Compile();
        }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string or Delegate:
                return value;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                return copy;
            }
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var item in list) copy.Add(CopyValue(item, map));
            return copy;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && value is not EngineObject && value is not DataAsset && !type.IsGenericType)
        {
            if (map.TryGetValue(value, out var done)) return done;
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            map[value] = copy;
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    f.SetValue(copy, CopyValue(f.GetValue(value), map));
            return copy;
        }
        return value;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var ty = t; ty is not null && ty != typeof(Component); ty = ty.BaseType)
        {
            foreach (var f in ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializedAttribute)) || IsPublicAutoProperty(ty, f))
                    fields.Add(f);
            }
        }
        return fields.ToArray();
    });

    private static bool IsPublicAutoProperty(Type declaring, FieldInfo field)
    {
        if (!field.Name.StartsWith('<')) return false;
        int end = field.Name.IndexOf('>');
        if (end < 0) return false;
        var prop = declaring.GetProperty(field.Name[1..end], BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
        return prop is { GetMethod.IsPublic: true, SetMethod.IsPublic: true };
    }
}
