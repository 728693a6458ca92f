-- Runs inside the game, and counts what the battle's bus announces from now on.
local log = { turretHits = 0, pieces = 0, piecesAheadOfBullets = 0 }

-- A bullet's pieces of damage follow its arrival within this time.
local LONGEST_DELAY = 0.7

local lastHit = {}

CombatEventMgr.AddListener(CombatEvent.COMBAT_BULLET_HIT, function(_, hit) lastHit[hit.targetMapObj.UnitId] = Clock.Time end)

CombatEventMgr.AddListener(CombatEvent.COMBAT_HURT_DONE, function(_, hurt)
    if instanceof(hurt.attackMapObj, CombatMapTurret) and hurt.hurt > 0 then log.turretHits = log.turretHits + 1 end
end)

CombatEventMgr.AddListener(CombatEvent.COMBAT_SHOOTTEXT, function(_, piece)
    log.pieces = log.pieces + 1
    if Clock.Time - (lastHit[piece.targetMapObj.teamObj.UnitId] or -math.huge) > LONGEST_DELAY then
        log.piecesAheadOfBullets = log.piecesAheadOfBullets + 1
    end
end)

return log
