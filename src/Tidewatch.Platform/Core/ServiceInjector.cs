/*
 * Supplies components with the services they ask for by attribute. Fill takes the member list for
 * the component's runtime type, looks each service up in the registry and writes it through a
 * compiled setter. The list comes from MembersOf, which runs Discover on first use and caches the
 * result for the process, so it is shared by all registries. Discover also checks the
 * declarations, and a bad one throws before anything is cached, so the next fill of that type
 * throws again.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Tidewatch.Platform.Core;

/// <summary>
/// Fills a component's <see cref="ServiceAttribute"/> members from its engine's services. The members of a type are
/// found and their setters compiled the first time one of its components is filled; after that a fill is a look-up
/// per member and allocates nothing.
/// </summary>
internal static class ServiceInjector
{
    private static readonly ConcurrentDictionary<Type, ServiceMember[]> MembersByType = new();

    public static void Fill(Component component, ServiceRegistry services)
    {
        var members = MembersOf(component.GetType());
        for (int i = 0; i < members.Length; i++)
        {
            var m = members[i];
            var service = services.Get(m.Service);
            // Members are filled in order, so those before the missing one are already set when
            // this throws.
            if (service == null && !m.Optional) throw new MissingServiceException(component.GetType(), m.Service, m.Name);
            // An absent optional service is written as null too, which clears whatever the member
            // held before.
            m.Set(component, service);
        }
    }

    internal static ServiceMember[] MembersOf(Type type) => MembersByType.GetOrAdd(type, static t => Discover(t));

    private static ServiceMember[] Discover(Type type)
    {
        List<ServiceMember>? found = null;
        NullabilityInfoContext? nullability = null;
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Private members of a base class show up only when that class is searched itself, hence
        // the walk up with DeclaredOnly. It stops at Behaviour or Component, whose own members are
        // not searched.
        for (var t = type; t != null && t != typeof(Component) && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var f in t.GetFields(declared))
            {
                // most members are not services: the cheap test first
                if (!f.IsDefined(typeof(ServiceAttribute), inherit: false)) continue;
                if (f.IsInitOnly) throw Bad(type, f.Name, "is read-only");
                nullability ??= new NullabilityInfoContext();
                // A field declared as IClock? counts as optional without the flag. Code compiled
                // without nullable annotations reports an unknown state, which leaves the member
                // required.
                bool optional = f.GetCustomAttribute<ServiceAttribute>()!.Optional || nullability.Create(f).WriteState == NullabilityState.Nullable;
                (found ??= []).Add(Member(type, f.Name, f.FieldType, optional, f));
            }
            foreach (var p in t.GetProperties(declared))
            {
                if (!p.IsDefined(typeof(ServiceAttribute), inherit: false)) continue;
                if (p.SetMethod == null) throw Bad(type, p.Name, "has no setter");
                nullability ??= new NullabilityInfoContext();
                bool optional = p.GetCustomAttribute<ServiceAttribute>()!.Optional || nullability.Create(p).WriteState == NullabilityState.Nullable;
                (found ??= []).Add(Member(type, p.Name, p.PropertyType, optional, p));
            }
        }
        return found?.ToArray() ?? [];
    }

    private static ServiceMember Member(Type owner, string name, Type service, bool optional, MemberInfo member)
    {
        // The setter must be able to store null, which a value type cannot take.
        if (service.IsValueType) throw Bad(owner, name, "is not of a class or interface type");
        var target = Expression.Parameter(typeof(object), "component");
        var value = Expression.Parameter(typeof(object), "service");
        // The cast goes to the declaring type, not the owner, since the member may be a private
        // one of a base class.
        var access = Expression.MakeMemberAccess(Expression.Convert(target, member.DeclaringType!), member);
        var set = Expression.Lambda<Action<object, object?>>(Expression.Assign(access, Expression.Convert(value, service)), target, value).Compile();
        return new ServiceMember(name, service, optional, set);
    }

    private static InvalidOperationException Bad(Type owner, string member, string why) =>
        new($"{owner.Name}.{member} is marked as a service but {why}");
}
