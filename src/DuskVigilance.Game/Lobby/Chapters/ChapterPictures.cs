/*
 * Builds each picture as a list of flat shapes, painted back to front. The first request for a
 * chapter runs Build for the whole Chapters table: Sky lays down the backdrop, AddLandmark puts
 * the silhouette on it, a ground strip covers the landmark's feet, and Sprite.FromLayers turns the
 * list into one sprite. Positions and sizes are fractions of the picture, with the origin at its
 * centre and y pointing up, so the edges lie at -0.5 and 0.5. List order decides what hides what,
 * so moving an Add call changes the image. The coming-soon page shares Sky but is built apart, on
 * its own first use.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.Home;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;

namespace DuskVigilance.Lobby.Chapters;

/// <summary>
/// The chapter pictures of the carousel, the home tab and the new-chapter panel: a night scene per
/// chapter drawn from shapes (a sky, a moon or a fire, far hills, the chapter's landmark in silhouette
/// with lit windows), and a page for the chapters still to come. Built once and shared.
/// </summary>
public static class ChapterPictures
{
    /// <summary>
    /// Fractions of unequal sides distort: a round shape needs a width to height ratio of 2 to 3.
    /// The moon's 0.15 by 0.225 comes out as 72 by 72.
    /// </summary>
    public const float Width = 480;
    public const float Height = 320;

    /// <summary>
    /// Each value needs its case in AddLandmark. The switch there has no default, so a value
    /// without one would give a picture of just sky and ground.
    /// </summary>
    public enum Landmark { Town, Stalls, Trees, Chapel, Graves, Mill, Bridge, Chimneys, Columns, Peaks, Harbor, Gallows, Tower, Tents, Dunes, Portal }

    /// <summary>Each chapter's landmark and palette (an index into the theme's chapter palettes), chapter 1 first.</summary>
    public static readonly (Landmark Landmark, int Palette)[] Chapters =
    [
        (Landmark.Town, 0), (Landmark.Stalls, 1), (Landmark.Trees, 2), (Landmark.Chapel, 3), (Landmark.Graves, 1),
        (Landmark.Mill, 0), (Landmark.Bridge, 3), (Landmark.Chimneys, 4), (Landmark.Trees, 8), (Landmark.Columns, 3),
        (Landmark.Peaks, 5), (Landmark.Columns, 1), (Landmark.Peaks, 4), (Landmark.Gallows, 7), (Landmark.Harbor, 3),
        (Landmark.Trees, 7), (Landmark.Chimneys, 6), (Landmark.Dunes, 5), (Landmark.Chapel, 8), (Landmark.Dunes, 6),
        (Landmark.Columns, 9), (Landmark.Tower, 7), (Landmark.Peaks, 3), (Landmark.Tents, 7), (Landmark.Harbor, 8),
        (Landmark.Tower, 1), (Landmark.Chapel, 0), (Landmark.Portal, 7), (Landmark.Tower, 9), (Landmark.Tower, 0),
    ];

    /// <summary>
    /// The array follows the order of Chapters, so a chapter's index is also its picture's index.
    /// Lazy runs the factory once and hands out the same sprites afterwards; if a build throws, it
    /// keeps the exception and throws it again at later requests.
    /// </summary>
    private static readonly Lazy<Sprite[]> Pictures = new(() => Enumerable.Range(0, Chapters.Length).Select(Build).ToArray());
    /// <summary>
    /// Held apart from the chapter array, so asking for this page alone does not build the chapter
    /// pictures.
    /// </summary>
    private static readonly Lazy<Sprite> Soon = new(BuildComingSoon);

    /// <summary>The picture of a 0-based chapter; outside the chapters, the coming-soon page.</summary>
    public static Sprite Chapter(int index) => index >= 0 && index < Chapters.Length ? Pictures.Value[index] : Soon.Value;

    /// <summary>
    /// The same instance that Chapter returns for an index such as -1 or Chapters.Length.
    /// </summary>
    public static Sprite ComingSoon => Soon.Value;

    /// <summary>Puts every chapter picture into the game manager's pack (keeping any already there).</summary>
    public static void FillPack(GameManager gm)
    {
        // Keys are 0-based like the table. The first missing key triggers the build of the whole
        // set; if no key is missing, nothing is built here.
        for (int i = 0; i < Chapters.Length; i++)
            if (!gm._spritePack.ChapterMap.ContainsKey(i)) gm._spritePack.ChapterMap[i] = Chapter(i);
    }

    /// <summary>
    /// The position is the shape's centre, not a corner, so callers that stand something on a base
    /// add half its height.
    /// </summary>
    private static SpriteLayer L(SpriteShape shape, Color color, float cx, float cy, float w, float h, float rot = 0f, bool shaded = false) =>
        new(shape, color, new Vector2(cx, cy), new Vector2(w, h), rot, shaded);

    private static Sprite Build(int index)
    {
        // The index must lie inside the table; Chapter checks this before it reads the array, and
        // the factory counts only over the table's length.
        var (landmark, paletteIndex) = Chapters[index];
        // The remainder wraps a palette number past the end of the theme's list back to its start
        // instead of throwing.
        var p = ChapterPalettes[paletteIndex % ChapterPalettes.Length];
        var layers = new List<SpriteLayer>();
        Sky(layers, p, index);
        AddLandmark(layers, landmark, p, index);
        // Added last so that it overlaps the landmark: the strip reaches up to -0.37, while
        // houses, trees and towers start at -0.38, which leaves no gap under them.
        layers.Add(L(SpriteShape.Rectangle, p.Near, 0, -0.44f, 1f, 0.14f));
        // Names count from 1, so index 0 becomes "chapter-1".
        return Sprite.FromLayers($"chapter-{index + 1}", Width, Height, layers, 0.012f, Theme.Icons.Edge);
    }

    private static void Sky(List<SpriteLayer> layers, ChapterPalette p, int index)
    {
        // A full-size base in the darker sky colour; the bands below cover it up to 0.2 and leave
        // it visible above that.
        layers.Add(L(SpriteShape.Rectangle, p.Sky, 0, 0, 1f, 1f));
        // the sky lightens toward the horizon in soft steps
        for (int band = 0; band < 6; band++)
        {
            // Every band runs from the bottom edge up to its own top, so later ones overlap
            // earlier ones without seams. Band 0 spans -0.5 to 0.2 (centre -0.15, height 0.7);
            // band 5 ends at -0.2 in pure SkyLow, since its mix is 6/6.
            float top = 0.2f - band * 0.08f;
            layers.Add(L(SpriteShape.Rectangle, Lerp(p.Sky, p.SkyLow, (band + 1) / 6f), 0, (top - 0.5f) / 2f, 1f, top + 0.5f));
        }
        // a few stars, placed by the chapter so no two skies are alike
        for (int s = 0; s < 5; s++)
        {
            // Multiplying and taking the remainder scatters the stars yet gives the same sky at
            // each build. x stays within -0.44 to 0.43 and y within 0.18 to 0.45, above the bands'
            // edge or close to it. For index 0 and s = 1, 53 % 88 gives x = 0.09 and 41 % 28 = 13
            // gives y = 0.31.
            float x = -0.44f + ((index * 37 + s * 53) % 88) / 100f;
            float y = 0.18f + ((index * 29 + s * 41) % 28) / 100f;
            layers.Add(L(SpriteShape.Circle, p.Light with { A = 0.7f }, x, y, 0.012f, 0.018f));
        }
        // Even indexes have the moon on the right, odd ones on the left. The Harbor case repeats
        // this choice for its reflection, so the two must change together.
        float mx = (index % 2 == 0 ? 0.26f : -0.26f), my = 0.22f;
        // The faint halo goes under the disc; added after it, it would tint the moon.
        layers.Add(L(SpriteShape.Circle, p.Light with { A = 0.22f }, mx, my, 0.26f, 0.39f));
        layers.Add(L(SpriteShape.Circle, p.Light, mx, my, 0.15f, 0.225f));
        // A small mark up and to the right of the moon's centre, mixed 30% toward the low sky so
        // that it shows against the disc.
        layers.Add(L(SpriteShape.Circle, Lerp(p.Light, p.SkyLow, 0.3f), mx + 0.03f, my + 0.03f, 0.04f, 0.06f));
        // Two wide ellipses centred low down, so only their upper curves rise behind the landmark
        // as hills, to about -0.13 on the left and -0.2 on the right.
        layers.Add(L(SpriteShape.Circle, p.Far, -0.3f, -0.36f, 0.9f, 0.46f));
        layers.Add(L(SpriteShape.Circle, p.Far, 0.34f, -0.4f, 0.8f, 0.4f));
    }

    /// <summary>
    /// x and y give the centre. A window has to be added after the wall it belongs to, or the wall
    /// hides it.
    /// </summary>
    private static void Window(List<SpriteLayer> layers, ChapterPalette p, float x, float y, float w = 0.024f, float h = 0.05f) =>
        layers.Add(L(SpriteShape.Rectangle, p.Window, x, y, w, h));

    private static void House(List<SpriteLayer> layers, ChapterPalette p, float x, float w, float h, bool lit)
    {
        // Slightly below the ground strip's top of -0.37, so the strip hides the foot of the wall.
        float baseY = -0.38f;
        layers.Add(L(SpriteShape.Rectangle, p.Near, x, baseY + h / 2, w, h));
        // The roof is a quarter wider than the wall and dips 0.01 into it to close the seam. With
        // h = 0.16 the wall ends at -0.22 and the roof runs from -0.23 to -0.09.
        layers.Add(L(SpriteShape.Triangle, p.Near, x, baseY + h + 0.06f, w * 1.25f, 0.14f));
        if (lit) Window(layers, p, x, baseY + h * 0.55f);
    }

    private static void AddLandmark(List<SpriteLayer> layers, Landmark landmark, ChapterPalette p, int index)
    {
        // Each case only appends to the list. The index varies some landmarks, so chapters that
        // share one need not look the same.
        switch (landmark)
        {
            case Landmark.Town:
                House(layers, p, -0.32f, 0.14f, 0.16f, true);
                House(layers, p, -0.14f, 0.12f, 0.22f, false);
                House(layers, p, 0.08f, 0.16f, 0.14f, true);
                House(layers, p, 0.3f, 0.12f, 0.2f, true);
                break;
            case Landmark.Stalls:
                for (int i = 0; i < 4; i++)
                {
                    // Centres fall at -0.33, -0.11, 0.11 and 0.33, symmetrical about the middle.
                    float x = -0.33f + i * 0.22f;
                    layers.Add(L(SpriteShape.Rectangle, p.Near, x, -0.3f, 0.16f, 0.1f));
                    // The awning is mixed halfway toward the far colour, since in plain Near it
                    // would merge with the counter below.
                    layers.Add(L(SpriteShape.Triangle, Lerp(p.Near, p.Far, 0.5f), x, -0.2f, 0.2f, 0.1f));
                    layers.Add(L(SpriteShape.Capsule, p.Near, x - 0.07f, -0.26f, 0.012f, 0.16f));
                }
                // Half transparent, and centred over the second stall.
                layers.Add(L(SpriteShape.Circle, p.Window with { A = 0.5f }, -0.11f, -0.12f, 0.03f, 0.045f));
                break;
            case Landmark.Trees:
                for (int i = 0; i < 5; i++)
                {
                    // The chapter shifts the whole row by up to 0.02 and changes the heights,
                    // between 0.18 and 0.30. For index 2 they run 0.26, 0.22, 0.18, 0.30, 0.26.
                    float x = -0.38f + i * 0.19f + (index % 3) * 0.01f;
                    float h = 0.18f + ((i * 7 + index) % 4) * 0.04f;
                    layers.Add(L(SpriteShape.Capsule, p.Near, x, -0.38f + h / 2, 0.025f, h));
                    // The crown is centred on the trunk's upper end, which hides the tip.
                    layers.Add(L(SpriteShape.Circle, p.Near, x, -0.38f + h, 0.14f, 0.16f));
                }
                break;
            case Landmark.Chapel:
                layers.Add(L(SpriteShape.Rectangle, p.Near, 0, -0.24f, 0.34f, 0.3f));
                layers.Add(L(SpriteShape.Triangle, p.Near, 0, -0.02f, 0.4f, 0.16f));
                // The steeple starts inside the nave's left part and rises past its roof to 0.21;
                // its own triangle begins at 0.19, so the two overlap.
                layers.Add(L(SpriteShape.Rectangle, p.Near, -0.12f, -0.04f, 0.08f, 0.5f));
                layers.Add(L(SpriteShape.Triangle, p.Near, -0.12f, 0.27f, 0.1f, 0.16f));
                layers.Add(L(SpriteShape.Circle, p.Window, 0.04f, -0.16f, 0.06f, 0.09f));
                Window(layers, p, -0.12f, 0.06f);
                break;
            case Landmark.Graves:
                for (int i = 0; i < 5; i++)
                {
                    float x = -0.36f + i * 0.18f;
                    layers.Add(L(SpriteShape.Capsule, p.Near, x, -0.32f, 0.07f, 0.14f));
                    // Stones 0, 2 and 4 carry a cross: this upright starts where the stone ends,
                    // at -0.25, and the bar crosses it at -0.18.
                    if (i % 2 == 0) layers.Add(L(SpriteShape.Rectangle, p.Near, x, -0.2f, 0.012f, 0.1f));
                    if (i % 2 == 0) layers.Add(L(SpriteShape.Rectangle, p.Near, x, -0.18f, 0.05f, 0.014f));
                }
                layers.Add(L(SpriteShape.Capsule, p.Near, 0.4f, -0.15f, 0.02f, 0.46f, -8f));
                break;
            case Landmark.Mill:
                layers.Add(L(SpriteShape.Rectangle, p.Near, -0.05f, -0.24f, 0.18f, 0.3f));
                layers.Add(L(SpriteShape.Triangle, p.Near, -0.05f, -0.04f, 0.22f, 0.12f));
                // All four bars turn about one centre, and each passes through it, so they make
                // eight sails. Angles of 20, 65, 110 and 155 are enough, because a bar turned by
                // 180 looks the same.
                for (int i = 0; i < 4; i++) layers.Add(L(SpriteShape.Rectangle, p.Near, -0.05f, -0.02f, 0.03f, 0.44f, 20f + 45f * i));
                Window(layers, p, -0.05f, -0.26f);
                House(layers, p, 0.28f, 0.12f, 0.12f, true);
                break;
            case Landmark.Bridge:
                layers.Add(L(SpriteShape.Rectangle, p.Far, 0, -0.38f, 1f, 0.08f));
                layers.Add(L(SpriteShape.Rectangle, p.Near, 0, -0.14f, 1f, 0.05f));
                // Arches 0.3 wide stand 0.3 apart, so they touch. The piers of the next loop, at
                // -0.45, -0.15, 0.15 and 0.45, cover the joints and the outer ends.
                for (int i = 0; i < 3; i++) layers.Add(L(SpriteShape.Ring, p.Near, -0.3f + i * 0.3f, -0.26f, 0.3f, 0.26f));
                for (int i = 0; i < 4; i++) layers.Add(L(SpriteShape.Rectangle, p.Near, -0.45f + i * 0.3f, -0.28f, 0.04f, 0.28f));
                layers.Add(L(SpriteShape.Circle, p.Window, 0.15f, -0.08f, 0.02f, 0.03f));
                break;
            case Landmark.Chimneys:
                layers.Add(L(SpriteShape.Rectangle, p.Near, 0, -0.28f, 0.7f, 0.2f));
                for (int i = 0; i < 3; i++)
                {
                    float x = -0.24f + i * 0.22f;
                    layers.Add(L(SpriteShape.Rectangle, p.Near, x, -0.06f, 0.06f, 0.3f));
                    // Smoke drifts a little to the right of its chimney, and each puff hangs 0.02
                    // higher than the one before.
                    layers.Add(L(SpriteShape.Circle, p.Far with { A = 0.8f }, x + 0.04f, 0.16f + i * 0.02f, 0.12f, 0.1f));
                }
                for (int i = 0; i < 4; i++) Window(layers, p, -0.27f + i * 0.18f, -0.28f, 0.05f, 0.05f);
                break;
            case Landmark.Columns:
                layers.Add(L(SpriteShape.Rectangle, p.Near, 0, -0.36f, 0.8f, 0.05f));
                for (int i = 0; i < 5; i++)
                {
                    // The fourth column is broken off. Since the centre is the foot plus half of
                    // h, all five still stand on the same base at -0.34.
                    float h = i == 3 ? 0.16f : 0.34f;
                    layers.Add(L(SpriteShape.Rectangle, p.Near, -0.32f + i * 0.16f, -0.34f + h / 2, 0.06f, h));
                }
                // This beam spans -0.37 to 0.05 and so rests on the first three columns only; the
                // tilted piece after it lies between the broken column and the last.
                layers.Add(L(SpriteShape.Rectangle, p.Near, -0.16f, 0.01f, 0.42f, 0.05f));
                layers.Add(L(SpriteShape.Rectangle, p.Near, 0.22f, -0.1f, 0.12f, 0.04f, 25f));
                break;
            case Landmark.Peaks:
                layers.Add(L(SpriteShape.Triangle, p.Far, -0.22f, -0.08f, 0.6f, 0.62f));
                // The snow cap's tip must meet the mountain's: both end at 0.23 here, and at 0.08
                // for the nearer peak. Moving or resizing a mountain means moving its cap.
                layers.Add(L(SpriteShape.Triangle, Lerp(p.Light, p.Far, 0.45f), -0.22f, 0.16f, 0.15f, 0.14f));
                layers.Add(L(SpriteShape.Triangle, p.Near, 0.2f, -0.16f, 0.56f, 0.48f));
                layers.Add(L(SpriteShape.Triangle, Lerp(p.Light, p.Near, 0.55f), 0.2f, 0.03f, 0.12f, 0.1f));
                break;
            case Landmark.Harbor:
                layers.Add(L(SpriteShape.Rectangle, Lerp(p.SkyLow, p.Far, 0.5f), 0, -0.38f, 1f, 0.16f));
                // The moon's reflection, on the same side as mx in Sky: index 14 puts both at
                // 0.26.
                layers.Add(L(SpriteShape.Capsule, p.Light with { A = 0.4f }, (index % 2 == 0 ? 0.26f : -0.26f), -0.36f, 0.2f, 0.014f, 90f));
                layers.Add(L(SpriteShape.Capsule, p.Near, -0.18f, -0.3f, 0.08f, 0.26f, 90f));
                layers.Add(L(SpriteShape.Rectangle, p.Near, -0.18f, -0.12f, 0.012f, 0.3f));
                layers.Add(L(SpriteShape.Triangle, p.Near, -0.13f, -0.1f, 0.09f, 0.2f, -90f));
                layers.Add(L(SpriteShape.Rectangle, p.Near, 0.32f, -0.24f, 0.2f, 0.08f));
                layers.Add(L(SpriteShape.Rectangle, p.Near, 0.4f, -0.12f, 0.04f, 0.26f));
                // Sits on the upper end of the tower to the right, which stops at 0.01.
                layers.Add(L(SpriteShape.Circle, p.Window, 0.4f, 0.02f, 0.04f, 0.06f));
                break;
            case Landmark.Gallows:
                layers.Add(L(SpriteShape.Circle, p.Near, 0, -0.5f, 0.9f, 0.34f));
                layers.Add(L(SpriteShape.Rectangle, p.Near, -0.04f, -0.12f, 0.03f, 0.34f));
                layers.Add(L(SpriteShape.Rectangle, p.Near, 0.05f, 0.04f, 0.2f, 0.03f));
                // The rope starts inside the beam and ends at -0.07, where the ring takes over.
                layers.Add(L(SpriteShape.Rectangle, p.Near, 0.13f, -0.02f, 0.008f, 0.1f));
                layers.Add(L(SpriteShape.Ring, p.Near, 0.13f, -0.09f, 0.03f, 0.045f));
                layers.Add(L(SpriteShape.Rectangle, p.Near, 0.01f, -0.04f, 0.02f, 0.1f, -45f));
                break;
            case Landmark.Tower:
                // Three heights, 0.06, 0.12 and 0.18, chosen by the chapter. Battlements and upper
                // window are placed relative to this value and move with it.
                float top = 0.06f + (index % 3) * 0.06f;
                // The centre is the midpoint between foot and top: for 0.06 that is -0.16 with a
                // height of 0.44.
                layers.Add(L(SpriteShape.Rectangle, p.Near, 0, (-0.38f + top) / 2, 0.14f, top + 0.38f));
                layers.Add(L(SpriteShape.Rectangle, p.Near, 0, top + 0.02f, 0.2f, 0.05f));
                for (int i = 0; i < 3; i++) layers.Add(L(SpriteShape.Rectangle, p.Near, -0.07f + i * 0.07f, top + 0.06f, 0.04f, 0.05f));
                // The glow precedes the window at the same spot, so the lit pane stays sharp on
                // top of it.
                layers.Add(L(SpriteShape.Circle, p.Window with { A = 0.35f }, 0, top - 0.05f, 0.14f, 0.2f));
                Window(layers, p, 0, top - 0.05f, 0.04f, 0.06f);
                Window(layers, p, 0, -0.14f);
                layers.Add(L(SpriteShape.Rectangle, p.Near, -0.26f, -0.3f, 0.2f, 0.14f));
                layers.Add(L(SpriteShape.Rectangle, p.Near, 0.26f, -0.3f, 0.2f, 0.14f));
                break;
            case Landmark.Tents:
                layers.Add(L(SpriteShape.Triangle, p.Near, -0.22f, -0.24f, 0.3f, 0.28f));
                layers.Add(L(SpriteShape.Triangle, Lerp(p.Near, p.Light, 0.25f), -0.22f, -0.24f, 0.06f, 0.28f));
                layers.Add(L(SpriteShape.Triangle, p.Near, 0.14f, -0.18f, 0.38f, 0.4f));
                layers.Add(L(SpriteShape.Rectangle, p.Near, 0.14f, 0.06f, 0.008f, 0.1f));
                // The pennant belongs to the pole just added, which rises from the larger tent's
                // tip at 0.02.
                layers.Add(L(SpriteShape.Triangle, p.Window, 0.17f, 0.09f, 0.05f, 0.04f, -90f));
                layers.Add(L(SpriteShape.Ring, p.Near, 0.38f, -0.2f, 0.2f, 0.3f));
                break;
            case Landmark.Dunes:
                layers.Add(L(SpriteShape.Circle, Lerp(p.Far, p.Near, 0.5f), -0.22f, -0.42f, 0.8f, 0.24f));
                layers.Add(L(SpriteShape.Circle, p.Near, 0.28f, -0.44f, 0.7f, 0.2f));
                layers.Add(L(SpriteShape.Diamond, p.Window, -0.14f, -0.26f, 0.05f, 0.12f));
                layers.Add(L(SpriteShape.Diamond, p.Window with { A = 0.7f }, -0.08f, -0.28f, 0.03f, 0.08f));
                layers.Add(L(SpriteShape.Diamond, p.Window, 0.3f, -0.3f, 0.04f, 0.1f));
                break;
            case Landmark.Portal:
                // Larger than the ring and added first, so that light shows both inside and around
                // it.
                layers.Add(L(SpriteShape.Circle, p.Light with { A = 0.3f }, 0, -0.12f, 0.36f, 0.5f));
                layers.Add(L(SpriteShape.Ring, p.Window, 0, -0.12f, 0.28f, 0.42f));
                layers.Add(L(SpriteShape.Rectangle, p.Near, -0.17f, -0.16f, 0.06f, 0.44f));
                layers.Add(L(SpriteShape.Rectangle, p.Near, 0.17f, -0.16f, 0.06f, 0.44f));
                layers.Add(L(SpriteShape.Rectangle, p.Near, 0, 0.1f, 0.42f, 0.05f));
                break;
        }
    }

    private static Sprite BuildComingSoon()
    {
        var p = Unknown;
        var layers = new List<SpriteLayer>();
        // Index 30 only seeds the sky here: it sets the star positions and, being even, puts the
        // moon on the right.
        Sky(layers, p, 30);
        layers.Add(L(SpriteShape.Rectangle, p.Near, 0, -0.44f, 1f, 0.14f));
        // a road into a dark gate, and a question in the sky
        layers.Add(L(SpriteShape.Triangle, p.Far, 0, -0.4f, 0.3f, 0.16f));
        layers.Add(L(SpriteShape.Ring, p.Light, 0, 0.02f, 0.14f, 0.2f));
        // Covers the ring's lower left quarter, which opens it into the hook of a question mark.
        // It has to follow the ring and precede the stem, which it would otherwise partly hide.
        layers.Add(L(SpriteShape.Rectangle, p.Sky, -0.04f, -0.04f, 0.08f, 0.1f));
        layers.Add(L(SpriteShape.Capsule, p.Light, 0, -0.08f, 0.03f, 0.08f));
        layers.Add(L(SpriteShape.Circle, p.Light, 0, -0.19f, 0.03f, 0.045f));
        return Sprite.FromLayers("chapter-soon", Width, Height, layers, 0.012f, Theme.Icons.Edge);
    }

    /// <summary>
    /// Mixes the four channels, alpha included: 0 gives a and 1 gives b. t is not clamped; the
    /// callers here stay between 0 and 1.
    /// </summary>
    private static Color Lerp(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
