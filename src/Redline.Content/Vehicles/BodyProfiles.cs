/*
 * Holds the proportions that tell one body style from another, as a table from BodyStyle to
 * BodyProfile that is filled once when the class is first used and only read after that. Callers
 * go through For, which hands back the stored recipe itself, so cars of one style share one
 * object. The recipes carry fractions and small sizes in metres, and take on real dimensions only
 * when applied to a car's own length and height. The hatchback is kept apart from the table
 * because the rally car is derived from it.
 */
namespace Redline.Content.Vehicles;

/// <summary>The shape recipe of each body style.</summary>
internal static class BodyProfiles
{
    /// <summary>
    /// Must stay above Profiles: static fields are initialised in textual order, and the rally
    /// entry copies this one, so the other way round it would still be null and the class would
    /// fail to initialise. On a car 4 m long with a 1.4 m roof, the cabin runs from 0.27 * 4 = 1.08
    /// m to 0.96 * 4 = 3.84 m behind the nose, and the belt climbs from 0.84 m to about 0.9 m
    /// beneath it. SpoilerT repeats the T of the last roof point, 0.86, so move the two together.
    /// </summary>
    private static readonly BodyProfile Hatchback = new()
    {
        FrontOverhang = 0.55f,
        Top = [(0f, 0.36f), (0.07f, 0.5f), (0.27f, 0.6f), (0.96f, 0.64f), (1f, 0.56f)],
        Cabin = [(0.27f, 0f), (0.48f, 1f), (0.86f, 0.98f), (0.96f, 0f)],
        RoofWidth = 0.72f,
        Pillars = [0.56f],
        SpoilerOnRoof = true,
        SpoilerT = 0.86f,
    };

    /// <summary>
    /// In each entry Top runs from T 0 to 1 in rising order, and the first and last T of Cabin are
    /// also neighbouring points of Top, which keeps the belt straight under the glass; shift one
    /// and the other must follow. Properties left out fall back to the defaults in BodyProfile:
    /// without Pillars the side glass stays one pane, while the two of the Suv cut it into three.
    /// The rally entry's copy is shallow, so it shares the Top, Cabin and Pillars arrays with the
    /// hatchback.
    /// </summary>
    private static readonly Dictionary<BodyStyle, BodyProfile> Profiles = new()
    {
        [BodyStyle.Hatchback] = Hatchback,
        [BodyStyle.Rally] = Hatchback with
        {
            ArchGap = 0.07f,
            SideRaise = 0.02f,
            FenderWidth = 0.1f,
            Bumpers = BumperKind.Guard,
            TailLamps = LampShape.Tall,
        },
        [BodyStyle.Saloon] = new()
        {
            FrontOverhang = 0.45f,
            Top = [(0f, 0.36f), (0.06f, 0.48f), (0.3f, 0.57f), (0.79f, 0.61f), (0.97f, 0.62f), (1f, 0.54f)],
            Cabin = [(0.3f, 0f), (0.46f, 1f), (0.67f, 0.99f), (0.79f, 0f)],
            RoofWidth = 0.7f,
            Pillars = [0.5f],
            SpoilerT = 0.95f,
            TailLamps = LampShape.Block,
        },
        [BodyStyle.Coupe] = new()
        {
            FrontOverhang = 0.5f,
            Top = [(0f, 0.38f), (0.07f, 0.5f), (0.33f, 0.58f), (0.85f, 0.62f), (0.98f, 0.63f), (1f, 0.55f)],
            Cabin = [(0.33f, 0f), (0.52f, 1f), (0.64f, 0.99f), (0.85f, 0f)],
            RoofWidth = 0.68f,
            Pillars = [0.74f],
            FenderWidth = 0.08f,
            SideRaise = 0.015f,
            HeadLamps = LampShape.Slit,
            SpoilerT = 0.955f,
        },
        [BodyStyle.Muscle] = new()
        {
            FrontOverhang = 0.45f,
            Top = [(0f, 0.5f), (0.025f, 0.59f), (0.4f, 0.62f), (0.79f, 0.64f), (0.99f, 0.645f), (1f, 0.58f)],
            Cabin = [(0.4f, 0f), (0.54f, 1f), (0.69f, 1f), (0.79f, 0f)],
            RoofWidth = 0.72f,
            Pillars = [0.76f],
            SideRaise = 0.02f,
            FenderWidth = 0.1f,
            NoseWidth = 0.97f,
            TailWidth = 0.98f,
            NoseRound = 0.03f,
            TailRound = 0.03f,
            HeadLamps = LampShape.TwinRound,
            TailLamps = LampShape.Bar,
            Bumpers = BumperKind.Chrome,
            GrilleWidth = 0.62f,
            SpoilerT = 0.965f,
        },
        [BodyStyle.Sports] = new()
        {
            FrontOverhang = 0.5f,
            Top = [(0f, 0.32f), (0.07f, 0.44f), (0.36f, 0.55f), (0.84f, 0.6f), (0.98f, 0.62f), (1f, 0.55f)],
            Cabin = [(0.36f, 0f), (0.54f, 1f), (0.66f, 0.99f), (0.84f, 0f)],
            RoofWidth = 0.64f,
            FenderWidth = 0.17f,
            SideRaise = 0.02f,
            NoseWidth = 0.86f,
            HeadLamps = LampShape.Slit,
            TailLamps = LampShape.TwinRound,
            Bumpers = BumperKind.Painted,
            GrilleWidth = 0.42f,
            SpoilerT = 0.955f,
        },
        [BodyStyle.Supercar] = new()
        {
            FrontOverhang = 0.45f,
            Top = [(0f, 0.27f), (0.06f, 0.37f), (0.24f, 0.5f), (0.9f, 0.64f), (1f, 0.6f)],
            Cabin = [(0.24f, 0f), (0.44f, 1f), (0.56f, 0.98f), (0.9f, 0f)],
            RoofWidth = 0.6f,
            FenderWidth = 0.24f,
            Tumblehome = 0.06f,
            NoseWidth = 0.84f,
            NoseRound = 0.12f,
            HeadLamps = LampShape.Slit,
            TailLamps = LampShape.Bar,
            Bumpers = BumperKind.Painted,
            GrilleWidth = 0.7f,
            ArchGap = 0.035f,
            SpoilerT = 0.965f,
        },
        [BodyStyle.GrandTourer] = new()
        {
            FrontOverhang = 0.5f,
            Top = [(0f, 0.36f), (0.06f, 0.47f), (0.42f, 0.58f), (0.88f, 0.62f), (0.98f, 0.63f), (1f, 0.56f)],
            Cabin = [(0.42f, 0f), (0.58f, 1f), (0.68f, 0.99f), (0.88f, 0f)],
            RoofWidth = 0.66f,
            Pillars = [0.78f],
            FenderWidth = 0.14f,
            SideRaise = 0.02f,
            NoseWidth = 0.88f,
            HeadLamps = LampShape.Slit,
            TailLamps = LampShape.Bar,
            Bumpers = BumperKind.Painted,
            GrilleWidth = 0.55f,
            SpoilerT = 0.96f,
        },
        [BodyStyle.Hypercar] = new()
        {
            FrontOverhang = 0.4f,
            Top = [(0f, 0.25f), (0.06f, 0.35f), (0.2f, 0.46f), (0.94f, 0.58f), (1f, 0.55f)],
            Cabin = [(0.2f, 0f), (0.38f, 1f), (0.52f, 0.97f), (0.94f, 0f)],
            RoofWidth = 0.56f,
            FenderWidth = 0.26f,
            Tumblehome = 0.07f,
            NoseWidth = 0.8f,
            NoseRound = 0.14f,
            TailWidth = 0.9f,
            TailRound = 0.08f,
            HeadLamps = LampShape.Slit,
            TailLamps = LampShape.Bar,
            Bumpers = BumperKind.Painted,
            GrilleWidth = 0.75f,
            ArchGap = 0.035f,
        },
        [BodyStyle.Suv] = new()
        {
            FrontOverhang = 0.5f,
            Top = [(0f, 0.45f), (0.04f, 0.53f), (0.26f, 0.58f), (0.965f, 0.6f), (1f, 0.55f)],
            Cabin = [(0.26f, 0f), (0.39f, 1f), (0.93f, 1f), (0.965f, 0f)],
            RoofWidth = 0.8f,
            Pillars = [0.37f, 0.72f],
            NoseWidth = 0.95f,
            TailWidth = 0.97f,
            NoseRound = 0.05f,
            TailRound = 0.03f,
            ArchGap = 0.07f,
            TailLamps = LampShape.Tall,
            Bumpers = BumperKind.Guard,
            GrilleWidth = 0.6f,
        },
        [BodyStyle.Pickup] = new()
        {
            FrontOverhang = 0.45f,
            Top = [(0f, 0.46f), (0.04f, 0.55f), (0.3f, 0.61f), (0.56f, 0.61f), (1f, 0.6f)],
            Cabin = [(0.3f, 0f), (0.4f, 1f), (0.54f, 1f), (0.56f, 0f)],
            RoofWidth = 0.8f,
            SideRaise = 0.01f,
            NoseWidth = 0.95f,
            TailWidth = 0.99f,
            NoseRound = 0.05f,
            TailRound = 0.01f,
            ArchGap = 0.08f,
            TailLamps = LampShape.Tall,
            Bumpers = BumperKind.Guard,
            GrilleWidth = 0.64f,
        },
    };

    /// <summary>
    /// Throws KeyNotFoundException for a style with no entry, so a new BodyStyle member needs a
    /// recipe in the table as well; the present members all have one. The result is shared and its
    /// arrays can still be written to, so treat it as read-only and use a with expression, with new
    /// arrays where points differ, to make a variant.
    /// </summary>
    public static BodyProfile For(BodyStyle style) => Profiles[style];
}
