return {
    tank_name_1 = "猎兔轻型坦克",
    tank_name_2 = "先锋中型坦克",
    tank_name_3 = "磐石重型坦克",
    tank_name_4 = "暴雨火箭车",
    tank_name_5 = "蜂巢火箭坦克",
    tank_name_6 = "野战炮",
    tank_name_7 = "护卫装甲车",

    -- The client puts the type straight before the name.
    tank_type_1 = "【坦克】",
    tank_type_2 = "【火箭】",
    tank_type_3 = "【火炮】",

    monster_name_scouts = "叛军侦察队",
    monster_name_patrol = "叛军巡逻队",
    monster_name_battery = "叛军炮兵连",
    monster_name_company = "叛军坦克连",
    monster_name_rockets = "叛军火箭连",
    monster_name_elite = "叛军精锐",
    monster_name_stragglers = "叛军残部",
    monster_name_garrison = "守军",
}
