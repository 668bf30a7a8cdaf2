using DuskVigilance.Engine;

namespace DuskVigilance.Foundation;

public static partial class Theme
{
    /// <summary>
    /// The grounds of the campaign's groups of chapters, dark and low in saturation: checker, second cell,
    /// tufts, slabs and their cracks. Each chapter's tile (Tile_001 to Tile_030) leans its group's ground
    /// toward its own carousel picture, so every chapter has a palette of its own.
    /// </summary>
    public static class Grounds
    {
        public readonly record struct Ground(Color A, Color B, Color Tuft, Color Slab, Color Crack);

        public static readonly Ground[] Groups =
        [
            // moss field: chapter 1's own
            new(Field.GroundA, Field.GroundB, Field.Moss, Field.Slab, Field.SlabCrack),
            // graveyard: cold grey earth, pale dead grass, headstone slabs
            new(new(0.19f, 0.19f, 0.22f), new(0.21f, 0.21f, 0.24f), new(0.33f, 0.34f, 0.3f), new(0.27f, 0.27f, 0.3f), new(0.14f, 0.14f, 0.17f)),
            // burning wastes: scorched brown, ember-dark tufts, cracked basalt
            new(new(0.22f, 0.16f, 0.14f), new(0.25f, 0.18f, 0.15f), new(0.4f, 0.22f, 0.14f), new(0.15f, 0.11f, 0.1f), new(0.32f, 0.12f, 0.07f)),
            // dunes: dusky sand, dry scrub, sandstone
            new(new(0.27f, 0.23f, 0.18f), new(0.29f, 0.25f, 0.19f), new(0.36f, 0.32f, 0.2f), new(0.22f, 0.18f, 0.14f), new(0.16f, 0.13f, 0.1f)),
            // toxic marsh: dark peat, sickly reeds, mossed stones
            new(new(0.15f, 0.19f, 0.15f), new(0.17f, 0.21f, 0.16f), new(0.3f, 0.38f, 0.16f), new(0.12f, 0.16f, 0.12f), new(0.08f, 0.11f, 0.08f)),
            // last dusk: violet ash, gold-touched grass, black slabs
            new(new(0.17f, 0.14f, 0.22f), new(0.19f, 0.16f, 0.24f), new(0.38f, 0.3f, 0.22f), new(0.12f, 0.1f, 0.16f), new(0.3f, 0.22f, 0.12f)),
        ];

        /// <summary>How far a chapter's ground leans to its carousel picture's far-hill colour (the group's first chapter not at all).</summary>
        public const float StepTint = 0.12f;
    }
}
