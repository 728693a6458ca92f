/*
 * Paints a survey into a texture with one pixel for each section, spreads it over a flat plate and
 * sets an orbit camera on it. AddMap takes whatever survey it is given, while AddSampleRelief
 * works on Survey.Sample alone and adds rocks and buildings to the scene, so it belongs with a map
 * of the sample. Both walk the square grid by a single index and draw their random numbers from
 * fixed seeds.
 */
using Salient.Engine.Rendering;
using Salient.Packer.Modelling;

namespace Salient.App.Scenes;

/// <summary>Makes a <see cref="Survey"/> visible, as a model on a table.</summary>
internal static class SurveyScenery
{
    private static readonly Color Water = Color.FromRgb(0x4a8fc0);
    private static readonly Color Rock = Color.FromRgb(0x8d8a82);
    private static readonly Color Table = Color.FromRgb(0x0f1620);

    /// <summary>The sections in their colours, darker where they are blocked, and a camera on them.</summary>
    public static void AddMap(Survey survey)
    {
        var isSample = survey == Survey.Sample;
        var picture = new Texture(survey.Side, survey.Side) { Filter = isSample ? TextureFilter.Point : TextureFilter.Bilinear };
        var dice = new Random(1);
        for (var i = 0; i < survey.Side * survey.Side; i++)
        {
            // The quotient is the row z and the remainder the column x: with a Side of 4, index 6
            // gives z 1 and x 2.
            var (z, x) = Math.DivRem(i, survey.Side);
            var color = isSample && Survey.IsSampleLake(x, z)
                ? Water
                : Modeller.Shade(Survey.ColorOf(survey.SectionOf(x, z)), survey.IsWalkable(x, z) ? 1 : 0.6f);
            // One number is drawn for each pixel in index order, so the slight speckle depends
            // only on the seed and the size.
            picture.Pixels[i] = Modeller.Shade(color, dice.Between(0.94f, 1));
        }

        var ground = Modeller.Build("Ground", model => model.Plate(Color.White, survey.Middle, survey.Extent, survey.Extent));
        ground.Uv = [.. ground.Vertices.Select(corner => corner.XZ / survey.Extent)];
        new SceneObject("Map").Show(ground, new Material(Shader.Find("lit")) { MainTexture = picture });

        Lighting.FogStrength = 0;
        var camera = Props.AddOrbitCamera(survey.Middle + Vector3.Back * (survey.Extent * 0.12f), survey.Extent * 1.85f, pitch: 55);
        (camera.ClearMode, camera.BackgroundColor) = (ClearMode.Color, Table);
    }

    /// <summary>Rocks on the sample's ridges, and its buildings.</summary>
    public static void AddSampleRelief()
    {
        var (survey, dice) = (Survey.Sample, new Random(2));
        new SceneObject("Ridges").Show(Modeller.Build("Ridges", model =>
        {
            for (var i = 0; i < survey.Side * survey.Side; i++)
            {
                var (z, x) = Math.DivRem(i, survey.Side);
                var isInland = survey.SectionOf(x, z) is not (Survey.Outside or Survey.Unmapped);
                // Lake sections need their own test, since one that can't be walked on would
                // otherwise get a rock.
                if (isInland && !survey.IsWalkable(x, z) && !Survey.IsSampleLake(x, z))
                    model.Lump(Rock, Survey.CentreOf(x, z), dice.Between(16, 21), dice.Between(12, 19), dice);
            }
        })).CastsShadow = true;

        // A footprint of 10 by 20 is turned by 90 degrees; a square one stays at 0.
        foreach (var landmark in survey.Landmarks)
            Props.Building(landmark.IsPass ? "pass_0" : "city_1", landmark.Position, landmark.Size.X < landmark.Size.Y ? 90 : 0);
    }
}
