using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Nibblewick.Engine.Physics;

/// <summary>Reports one contact that began (<paramref name="begin"/> true) or ended at the last step.</summary>
internal delegate void ContactReport<TPair>(in TPair pair, bool begin);

/// <summary>
/// A physics world's contacts from step to step. A step records the contacts that hold; those it does not
/// record have ended. Ends are reported before begins, and a report cannot start another step. The buffers
/// are reused, so a steady step allocates nothing.
/// </summary>
internal sealed class ContactLedger<TPair> where TPair : struct, IEquatable<TPair>
{
    private readonly Dictionary<TPair, int> contacts = new();
    private readonly List<TPair> ended = new();
    private readonly List<TPair> begun = new();
    private readonly ContactReport<TPair> report;
    private int stepStamp;
    private bool dispatching;

    public ContactLedger(ContactReport<TPair> report) => this.report = report;

    /// <summary>Contacts recorded by the last step.</summary>
    public int Count => contacts.Count;

    public bool Contains(in TPair pair) => contacts.ContainsKey(pair);

    public void BeginStep()
    {
        if (dispatching) throw new InvalidOperationException("A physics step cannot run from a contact report.");
        stepStamp++;
    }

    /// <summary>Records a contact that holds at this step; a new one begins.</summary>
    public void Record(in TPair pair)
    {
        ref var stamp = ref CollectionsMarshal.GetValueRefOrAddDefault(contacts, pair, out var known);
        stamp = stepStamp;
        if (!known) begun.Add(pair);
    }

    /// <summary>Records a known contact that holds at this step; false, recording nothing, when it is new.</summary>
    public bool TryRecordKnown(in TPair pair)
    {
        ref var stamp = ref CollectionsMarshal.GetValueRefOrNullRef(contacts, pair);
        if (Unsafe.IsNullRef(ref stamp)) return false;
        stamp = stepStamp;
        return true;
    }

    /// <summary>Drops the contacts this step did not record, then reports the ends and the begins.</summary>
    public void EndStep()
    {
        foreach (var (pair, stamp) in contacts)
            if (stamp != stepStamp) ended.Add(pair);
        for (var i = 0; i < ended.Count; i++) contacts.Remove(ended[i]);
        dispatching = true;
        try
        {
            for (var i = 0; i < ended.Count; i++) report(ended[i], begin: false);
            for (var i = 0; i < begun.Count; i++) report(begun[i], begin: true);
        }
        finally
        {
            dispatching = false;
            ended.Clear();
            begun.Clear();
        }
    }
}
