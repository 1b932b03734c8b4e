namespace RhythmChess.Data;

/// <summary>The price list and effect amounts of all upgrades.</summary>
public class UpgradesData
{
    public EveryData[] Datas = [];

    public UpgradesData Clone() => new()
    {
        Datas = RecordCopy.CloneAll(Datas, entry => entry.Clone()),
    };

    /// <summary>One upgrade, searched by <see cref="UpgradesType"/>.</summary>
    public class EveryData
    {
        public EnumUpgradesType UpgradesType;
        public int Price;

        /// <summary>The effect amount, applied when a level is prepared.</summary>
        public float Data;

        public EveryData Clone() => new()
        {
            UpgradesType = UpgradesType,
            Price = Price,
            Data = Data,
        };
    }
}
