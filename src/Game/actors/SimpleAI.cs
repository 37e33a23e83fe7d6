using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Actors;

/// <summary>
/// A bouncing physics actor, on an object with a <see cref="RigidBody"/>. When it starts it pushes itself with a
/// random force of 200 to 799 newtons; every time it runs into something tagged other than "Untagged" it turns about
/// its own up axis by a random 0 to 199 degrees and pushes again. The push is given in the body's own frame with the
/// components of its world forward direction, so it runs along the facing only while the object is unturned.
/// Contacts with untagged objects change nothing. Without a rigid body it writes one error line when it starts.
/// </summary>
public sealed class SimpleAI : Behaviour
{
    private RigidBody? _body;

    protected override void OnStart()
    {
        _body = Get<RigidBody>();
        if (_body == null)
        {
            Log.Error($"{this}: needs a rigid body on its object; it does not move");
            return;
        }
        Push();
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (_body == null || contact.Other.CompareTag("Untagged")) return;
        Transform.Rotate(new Vector3(0f, Random.Range(0, 200), 0f));
        Push();
    }

    private void Push()
    {
        var n = Random.Range(200, 800);
        _body!.AddForce(Transform.Forward * n, ForceSpace.Own);
    }
}
