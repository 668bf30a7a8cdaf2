using AetherContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;

namespace DuskVigilance.Engine;

/// <summary>Two colliders in contact that somebody listens to, with what is still to be reported about them.</summary>
internal sealed class ContactPair
{
    public Collider2D A = null!, B = null!;        // A has the lower instance id
    public GameObject? BodyObjectA, BodyObjectB;   // the bodies' objects when they differ from the colliders'
    public long Key;
    public bool IsTrigger;
    public int Wants;
    public bool Touching, PendingEnter, PendingExit, ExitFirst, Suspended, Reported;
    public int AetherContacts;
    public int SeenStep;
    public AetherContact? Contact;
    public int SlotInA = -1, SlotInB = -1;         // where the pair sits in A's and B's ContactPairs
    public readonly Collision2D ForA = new(), ForB = new();

    public void Reset()
    {
        A = null!; B = null!; BodyObjectA = null; BodyObjectB = null; Contact = null;
        Touching = PendingEnter = PendingExit = ExitFirst = Suspended = Reported = false;
        AetherContacts = 0; SeenStep = 0; Wants = 0;
        SlotInA = SlotInB = -1;
    }

    public Collider2D Other(Collider2D c) => ReferenceEquals(c, A) ? B : A;

    public void Begin()
    {
        if (Touching) { Suspended = false; return; }
        Touching = true;
        if (PendingExit) ExitFirst = true;
        PendingEnter = true;
    }

    public void End()
    {
        if (!Touching) return;
        Touching = false;
        Suspended = false;
        if (ExitFirst)
        {
            // exit, enter, exit before anyone heard: the net news is one exit
            ExitFirst = false;
            PendingEnter = false;
            PendingExit = true;
            return;
        }
        if (PendingEnter) { PendingExit = true; return; } // entered and left within one step: both are told
        if (Reported) PendingExit = true;
    }
}
