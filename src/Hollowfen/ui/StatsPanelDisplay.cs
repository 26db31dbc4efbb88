using Hollowfen.Battle;
using Hollowfen.Core;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>The hero's figure in the current look and the battle power of the fight under way.</summary>
public sealed class StatsPanelDisplay : Component
{
    public Label? TotalBattlePower;
    public BattleEntity? PlayerEntity;
    public PlayerSpriteDisplay? SpriteRender;

    public override void Start() => SpriteRender?.DisplayCurrentCharacter();

    public override void OnShown() => SpriteRender?.DisplayCurrentCharacter();

    public override void Update()
    {
        SpriteRender?.DisplayCurrentCharacter();
        if (TotalBattlePower != null && PlayerEntity != null)
            TotalBattlePower.Text = TextFormatter.formatNumberDetailed(PlayerEntity.BattlePower);
    }
}
