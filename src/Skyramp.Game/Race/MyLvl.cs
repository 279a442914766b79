using System.Globalization;
using Skyramp.Engine.Core;

namespace Skyramp.Game.Race;

/// <summary>A level button of the map: its object's name is its level number with two digits.</summary>
public sealed class MyLvl : Component
{
    /// <summary>The button's click: chooses the level its name gives.</summary>
    public void SelectLvl()
    {
        if (int.TryParse(Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int lvl))
        {
            LevelManager.Instance?.SelectLvl(lvl);
        }
    }
}
