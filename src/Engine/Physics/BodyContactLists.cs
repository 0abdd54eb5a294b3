using System.Reflection;
using Jitter2.Dynamics;

namespace Talvik.Engine;

/// <summary>
/// The library keeps, on every body, the set of its contacts and the list of the bodies it touches, and grows them
/// the first time a body meets more at once: in a long fight that was most of what a frame still allocated, a little
/// at a time for minutes. A body the engine makes gets room for a fight's worth up front. Room changes nothing else:
/// the set and the list keep their order whatever their size.
/// </summary>
internal static class BodyContactLists
{
    /// <summary>Contacts a body has room for from the start: a figure on the floor, against a wall, hit by two shots.</summary>
    internal const int Contacts = 8;

    /// <summary>Bodies a moving body has room to touch at once from the start.</summary>
    internal const int Connections = 8;

    private const BindingFlags Internal = BindingFlags.NonPublic | BindingFlags.Instance;

    private static readonly FieldInfo? ContactsField = typeof(RigidBody).GetField("InternalContacts", Internal);

    private static readonly FieldInfo? ConnectionsField = typeof(RigidBody).GetField("InternalConnections", Internal);

    /// <summary>
    /// Gives a fresh body its room. A library that keeps these some other way is left as it is: the first contacts
    /// then only allocate, as before.
    /// </summary>
    public static void MakeRoom(RigidBody body, bool moving)
    {
        if (ContactsField?.GetValue(body) is HashSet<Arbiter> contacts)
        {
            contacts.EnsureCapacity(Contacts);
        }

        if (moving && ConnectionsField?.GetValue(body) is List<RigidBody> connections && connections.Capacity < Connections)
        {
            connections.Capacity = Connections;
        }
    }
}
