/*
 * Pins the order in which a scene updates its behaviours: by the place of their kind in a
 * BehaviourOrder, then by creation. Tests build a CoreFixture, add probes whose names carry a
 * creation number, run frames, and let Pass reduce the journal of "name:pass" entries to the names
 * seen in one pass. The expected names therefore read as the update order itself. The last test
 * checks the BehaviourOrder alone, through its list, its places and the log.
 */
using Driftblock.Engine;
using Xunit;

namespace Driftblock.Tests.Engine.Core;

[Collection("Engine")]
public class UpdateOrderTests
{
    static readonly Dictionary<string, Type> Kinds = new()
    {
        ["A"] = typeof(ProbeA), ["B"] = typeof(ProbeB), ["C"] = typeof(ProbeC), ["B2"] = typeof(ProbeB2),
    };

    /// <summary>
    /// The generic Add needs its type at compile time, so the letters are mapped by hand. Any kind
    /// not named here becomes a ProbeB2, while the Kinds lookup throws on an unknown key.
    /// </summary>
    static Probe Add(CoreFixture f, string kind, string name) => kind switch
    {
        "A" => f.Add<ProbeA>(name),
        "B" => f.Add<ProbeB>(name),
        "C" => f.Add<ProbeC>(name),
        _ => f.Add<ProbeB2>(name),
    };

    /// <summary>The update order (kinds, first first), the kinds created in turn, and who updates in which order.</summary>
    public static IEnumerable<object[]> Cases() => new[]
    {
        new object[] { "", "C A B", "C1 A2 B3" },                 // no order: creation order
        new object[] { "A B", "C B A", "A3 B2 C1" },              // unlisted kinds run after the listed
        new object[] { "B A", "A B A C B", "B2 B5 A1 A3 C4" },    // one kind keeps its creation order
        new object[] { "B", "C B2 A B", "B22 B4 C1 A3" },         // a listed base type places its kinds
        new object[] { "B2 A B", "B B2 A", "B22 A3 B1" },         // a kind listed itself goes by its own place
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Behaviours_update_by_the_place_of_their_kind_then_by_creation(string order, string created, string expected)
    {
        // Dropping empty entries turns a blank order into no types; a plain split would yield one
        // empty key, which Kinds lacks.
        var types = order.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(k => Kinds[k]).ToArray();
        var f = new CoreFixture(order: new BehaviourOrder(types));
        var kinds = created.Split(' ');
        // Names carry kind and creation number: "B2" + "2" reads "B22", the second made, of kind B2.
        for (int i = 0; i < kinds.Length; i++) Add(f, kinds[i], kinds[i] + (i + 1));
        f.Step(1);

        Assert.Equal(expected.Split(' '), Pass(f.Frame(), "Update"));
    }

    /// <summary>
    /// The colon in the suffix keeps "Update" from also matching "A1:FixedUpdate" or
    /// "A1:LateUpdate". Names are cut at the first colon, so a probe's name must not hold one.
    /// </summary>
    static IEnumerable<string> Pass(List<string> frame, string pass) =>
        frame.Where(e => e.EndsWith(":" + pass)).Select(e => e[..e.IndexOf(':')]);

    [Fact]
    public void The_order_holds_in_the_fixed_and_late_passes_while_creation_and_start_keep_creation_order()
    {
        // The order is the reverse of creation, so each assertion shows which of the two rules a
        // pass follows.
        var f = new CoreFixture(order: new BehaviourOrder(typeof(ProbeA), typeof(ProbeB)));
        Add(f, "B", "B1");
        Add(f, "A", "A2");
        Assert.Equal(new[] { "B1", "A2" }, Pass(f.journal, "Awake"));

        var first = f.Frame();
        Assert.Equal(new[] { "B1", "A2" }, Pass(first, "Start"));
        Assert.Equal(new[] { "A2", "B1" }, Pass(first, "FixedUpdate"));
        Assert.Equal(new[] { "A2", "B1" }, Pass(first, "Update"));
        Assert.Equal(new[] { "A2", "B1" }, Pass(first, "LateUpdate"));
    }

    [Fact]
    public void A_behaviour_made_during_a_pass_waits_for_the_next_frame_then_takes_its_place()
    {
        var f = new CoreFixture(order: new BehaviourOrder(typeof(ProbeB), typeof(ProbeA)));
        var maker = Add(f, "A", "A1");
        // The callback clears itself before adding, so just one B is made. B stands ahead of A in
        // the order, yet A is already updating when B2 appears.
        maker.onUpdate = () => { maker.onUpdate = null; Add(f, "B", "B2"); };

        var made = f.Frame();
        Assert.Equal(new[] { "A1" }, Pass(made, "Update"));
        Assert.Equal(new[] { "A1" }, Pass(made, "LateUpdate")); // not started yet: no late update either

        Assert.Equal(new[] { "B2", "A1" }, Pass(f.Frame(), "Update"));
    }

    [Fact]
    public void An_order_set_on_a_running_scene_applies_from_the_next_pass()
    {
        var f = new CoreFixture();
        Add(f, "B", "B1");
        Add(f, "A", "A2");
        Assert.Equal(new[] { "B1", "A2" }, Pass(f.Frame(), "Update"));

        f.scene.UpdateOrder = new BehaviourOrder(typeof(ProbeA));
        Assert.Equal(new[] { "A2", "B1" }, Pass(f.Frame(), "Update"));

        f.scene.UpdateOrder = null;                                  // back to creation order
        Assert.Equal(new[] { "B1", "A2" }, Pass(f.Frame(), "Update"));
    }

    [Fact]
    public void A_destroyed_behaviour_leaves_the_order_of_the_rest_unchanged()
    {
        // With C2 still there the order would be C2 C4 A1 B3; taking it out must leave C4 A1 B3.
        var f = new CoreFixture(order: new BehaviourOrder(typeof(ProbeC), typeof(ProbeA)));
        Add(f, "A", "A1");
        var gone = Add(f, "C", "C2");
        Add(f, "B", "B3");
        Add(f, "C", "C4");
        f.Step(1);

        gone.sceneObject.Destroy();
        f.Step(1);
        Assert.Equal(new[] { "C4", "A1", "B3" }, Pass(f.Frame(), "Update"));
    }

    [Fact]
    public void A_type_listed_twice_or_not_a_behaviour_is_logged_and_skipped()
    {
        // The log is static, so it is emptied to make the messages found below come from this
        // constructor.
        Log.Clear();
        var order = new BehaviourOrder(typeof(ProbeA), typeof(string), typeof(ProbeB), typeof(ProbeA));

        Assert.Equal(new[] { typeof(ProbeA), typeof(ProbeB) }, order.Types);
        Assert.True(Log.Contains("Update order: String is not a behaviour"));
        Assert.True(Log.Contains("Update order: ProbeA is listed twice"));
        Assert.Equal(BehaviourOrder.Unlisted, order.PlaceOf(typeof(ProbeC)));
        // ProbeB2 takes the place of its listed base, ProbeB. That place is 1, not 2, because
        // places count only the types kept after String is skipped.
        Assert.Equal(1, order.PlaceOf(typeof(ProbeB2)));
    }
}
