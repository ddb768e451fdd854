/*
 * Builds one heroine of the party from her data map: the base constructor reads the values shared
 * with enemies, then her ids and her list of reactions follow. Each Reaction is filled from its
 * own map, mostly with a default for a missing key. A malformed number in a shift that is read
 * throws InvalidDataException out of ParseFloat, which refuses the whole record and not just that
 * reaction.
 */
using System.Numerics;

namespace Game.Battle.Setup;

public partial class BattleSceneBuildData
{
    public class PlayerUnit : UnitCoreData
    {
        public int unitId;
        public int imageRank;
        public int roleId;
        public int charaId;
        public int supporterType;
        public Reaction[] reactions = [];

        public PlayerUnit()
        {
        }

        internal PlayerUnit(BattleDataMap data)
            : base(data)
        {
            unitId = data.GetInt("unit_id", 0);
            imageRank = data.GetInt("image_rank", 0);
            roleId = data.GetInt("role_id", 0);
            charaId = data.GetInt("chara_id", 0);
            supporterType = data.GetInt("supporter_type", 0);
            reactions = ReadArray(data.RequireList("reaction"), m => new Reaction(m));
        }

        public enum SituationType
        {
            MVP = 1,
            GetPanel = 2,
            ComboStep5 = 3,
            Lose = 4,
        }

        /// <summary>
        /// One voice and motion reaction of the heroine. The fields before <see cref="situationType"/>
        /// are those every heroine reaction record reads from the same map.
        /// </summary>
        public class Reaction
        {
            public int UnitID;
            public int ReactionID;
            public string Message = "";
            public int VoiceID = -1;
            public string? VoiceFileName;
            public int VoiceCharaID;
            public int Motion = -1;
            public int Expression = -1;
            public string? Emotion;
            public Vector3 Shift = new(-40f, 400f, 0f);
            public bool IsReverse;
            /// <summary>
            /// Kept as a plain number and not checked against SituationType; a missing key gives 0,
            /// which is none of its members.
            /// </summary>
            public int situationType;

            public Reaction()
            {
            }

            internal Reaction(BattleDataMap data)
            {
                UnitID = data.GetInt("unit_id", 0);
                ReactionID = data.GetInt("reaction_id", 0);
                Message = data.GetString("message", "") ?? "";
                VoiceID = data.GetInt("voice_id", -1);
                VoiceFileName = data.GetString("voice_file_name", null);
                VoiceCharaID = data.GetInt("voice_chara_id", 0);
                Motion = data.GetInt("live2d_motion", -1);
                Expression = data.GetInt("live2d_expression", -1);
                Emotion = data.GetString("emotion", null);
                // The shift is read only together with an emotion; without one its text is never
                // parsed and the default (-40, 400, 0) stays.
                if (!string.IsNullOrEmpty(Emotion))
                {
                    var parts = (data.GetString("shift", null) ?? "").Split(',');
                    // Any count but three keeps the default, while three parts with a malformed
                    // number throw.
                    if (parts.Length == 3)
                    {
                        Shift = new Vector3(ParseFloat(parts[0]), ParseFloat(parts[1]), ParseFloat(parts[2]));
                    }
                }

                // The match is exact, so "Left" or a missing key gives false.
                IsReverse = data.GetString("dir", null) == "left";
                situationType = data.GetInt("situation_type", 0);
                Message = MultipleLine(Message) ?? "";
            }
        }
    }
}
