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
    // links of the list of pairs each collider is in (threaded through the pairs, so a collider with a
    // crowd around it grows no list of its own in the step)
    public ContactPair? NextInA, PrevInA, NextInB, PrevInB;

    public void Reset()
    {
        A = null!; B = null!; BodyObjectA = null; BodyObjectB = null; Contact = null;
        Touching = PendingEnter = PendingExit = ExitFirst = Suspended = Reported = false;
        AetherContacts = 0; SeenStep = 0; Wants = 0;
        NextInA = PrevInA = NextInB = PrevInB = null;
    }

    public Collider2D Other(Collider2D c) => ReferenceEquals(c, A) ? B : A;

    /// <summary>The next pair in <paramref name="c"/>'s list (c is A or B).</summary>
    public ContactPair? NextFor(Collider2D c) => ReferenceEquals(c, A) ? NextInA : NextInB;

    /// <summary>Puts the pair at the head of A's and B's lists.</summary>
    public void Link()
    {
        NextInA = A.FirstPair;
        PrevInA = null;
        if (NextInA != null) NextInA.SetPrevFor(A, this);
        A.FirstPair = this;
        if (ReferenceEquals(A, B)) return;
        NextInB = B.FirstPair;
        PrevInB = null;
        if (NextInB != null) NextInB.SetPrevFor(B, this);
        B.FirstPair = this;
    }

    public void Unlink()
    {
        Unlink(A, PrevInA, NextInA);
        NextInA = PrevInA = null;
        if (ReferenceEquals(A, B)) return;
        Unlink(B, PrevInB, NextInB);
        NextInB = PrevInB = null;
    }

    private void Unlink(Collider2D c, ContactPair? prev, ContactPair? next)
    {
        if (prev != null) prev.SetNextFor(c, next);
        else if (ReferenceEquals(c.FirstPair, this)) c.FirstPair = next;
        next?.SetPrevFor(c, prev);
    }

    private void SetNextFor(Collider2D c, ContactPair? p) { if (ReferenceEquals(c, A)) NextInA = p; else NextInB = p; }
    private void SetPrevFor(Collider2D c, ContactPair? p) { if (ReferenceEquals(c, A)) PrevInA = p; else PrevInB = p; }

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
