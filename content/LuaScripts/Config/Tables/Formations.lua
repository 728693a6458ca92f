-- The global table through which the client asks for the stage, the slots and the enemies of a formation battle.
CSEmBattleMapConfig = {}

function CSEmBattleMapConfig:GetMapConfig(id)
    return Config.EmBattle[id] and Config.Fill(EmBattleEnemyConfig.NewMapConfig(), Config.EmBattle[id])
end

function CSEmBattleMapConfig:GetGridConfig(id)
    if not Config.EmBattleGrid[id] then return nil end
    local slot = Config.Fill(EmBattleEnemyConfig.NewGirdConfig(), Config.EmBattleGrid[id])
    slot.id = id
    return slot
end

function CSEmBattleMapConfig:GetEMMonsterConfigs(id)
    local records = {}
    for number, enemy in ipairs(Config.EmBattle[id] and Config.EmBattle[id].script.enemies or {}) do
        records[number] = Config.Fill(EmBattleEnemyConfig.NewEMEnemyConfig(), enemy)
        records[number].id, records[number].combatId = number, id
    end
    return records
end
