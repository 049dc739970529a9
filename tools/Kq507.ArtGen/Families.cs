namespace Kq507.ArtGen;

/// <summary>Every sprite family, in a fixed order so each run writes the same files.</summary>
internal static class Families
{
    public static void DrawAll(SpriteSet set)
    {
        Portraits.Draw(set);
        ClassArt.Draw(set);
        ItemIcons.Draw(set);
        EquipFrames.Draw(set);
        EquipIcons.Draw(set);
        TabFaces.Draw(set);
        UiArt.Draw(set);
        Backgrounds.Draw(set);
        Effects.Draw(set);
    }
}
