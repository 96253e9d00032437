using System.Linq.Expressions;
using System.Reflection;

namespace Reelhouse.Game;

/// <summary>
/// Finds a public instance field or read-write property by its exact name and compiles a
/// getter and a setter for it, so that tweens read and write members by name at the cost
/// of a delegate call.
/// </summary>
internal static class MemberCompiler
{
    private const BindingFlags Instance = BindingFlags.Public | BindingFlags.Instance;

    /// <summary>The member of that exact, case-sensitive name that can be both read and written, or null.</summary>
    public static MemberInfo? Find(Type type, string name)
    {
        if (type.IsValueType) return null;
        var field = type.GetField(name, Instance);
        if (field != null) return field.IsInitOnly || field.IsLiteral ? null : field;
        var property = type.GetProperty(name, Instance);
        if (property == null || property.GetIndexParameters().Length > 0) return null;
        return property.GetGetMethod() != null && property.GetSetMethod() != null ? property : null;
    }

    public static Type TypeOf(MemberInfo member) =>
        member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType;

    public static Func<object, T> Getter<T>(MemberInfo member)
    {
        var owner = Expression.Parameter(typeof(object), "owner");
        return Expression.Lambda<Func<object, T>>(Access(owner, member), owner).Compile();
    }

    public static Action<object, T> Setter<T>(MemberInfo member)
    {
        var owner = Expression.Parameter(typeof(object), "owner");
        var value = Expression.Parameter(typeof(T), "value");
        return Expression.Lambda<Action<object, T>>(Expression.Assign(Access(owner, member), value), owner, value).Compile();
    }

    private static MemberExpression Access(ParameterExpression owner, MemberInfo member) =>
        Expression.MakeMemberAccess(Expression.Convert(owner, member.DeclaringType!), member);
}
