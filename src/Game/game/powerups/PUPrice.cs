namespace Tarnwick;

/// <summary>A number of one power-up (level rewards, reward panels).</summary>
[Serializable]
public class PUPrice
{
    public PUType powerUpType;
    public int amount;

    public PUPrice() { }

    public PUPrice(PUType powerUpType, int amount)
    {
        this.powerUpType = powerUpType;
        this.amount = amount;
    }
}
