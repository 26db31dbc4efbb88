namespace Hollowfen.Battle;

/// <summary>One stone: a named bundle of passive effects. Authored; its place in the catalogue is its identity.</summary>
public sealed class PassiveSkillMetaData
{
    public string Name = "";
    public string ShortName = "";
    public string Desc = "";

    /// <summary>Index into <see cref="SkillMetaData.PassiveSkillIcons"/>.</summary>
    public int IconIndex;

    /// <summary>Price in gems in the shop.</summary>
    public double PremiumCost;

    /// <summary>The effects, applied in list order when the stone is slotted.</summary>
    public List<PassiveSkillData> SkillData = new();
}
