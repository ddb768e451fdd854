using Game.Battle.Setup;
using System.Numerics;
using Game.Battle.Rules;

namespace Game.Tutorial.BattleRules;

/// <summary>Where an enemy stands, how large it is drawn and how far its sprites are drawn ahead.</summary>
public readonly record struct TutorialEnemyPlacement(Vector3 Position, Vector3 Scale, int OffsetSortOrder)
{
    /// <summary>
    /// Places an enemy from its record. A depth with no explicit scale is projected through the
    /// battle camera; otherwise a depth only draws the sprites ahead. The record is not changed,
    /// so a record placed twice (a replay) lands in the same place.
    /// </summary>
    public static TutorialEnemyPlacement Place(BattleSceneBuildData.EnemyUnit record, ITutorialBattleCamera? camera)
    {
        var pos = record.localPos;
        bool explicitScale = !string.IsNullOrEmpty(record.GetOption("scale_csv", null));
        if (pos.Z == 0f || explicitScale || camera is null)
        {
            return new TutorialEnemyPlacement(pos with { Z = 0f }, record.scale, (int)pos.Z);
        }

        var p = Vector4.Transform(new Vector4(pos.X, pos.Y, pos.Z, 0f), Matrix4x4.Transpose(camera.ProjectionMatrix));
        var world = new Vector3(p.X / p.W, 1f - (p.Y / p.W), 0f);
        BattleLog.Warning("'scale' parameter should implement after beta period !!");
        float s = (1f / MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f) * (1f / (pos.Z + 10f))) + 0.6f;
        BattleLog.Info($"scale = {s}");
        BattleLog.Info($"override! enemyId:{record.enemyId},orderId:{record.orderId} => scale = {record.scale}[base:{record.localPos}]");
        return new TutorialEnemyPlacement(world, new Vector3(s, s, s), 0);
    }
}
