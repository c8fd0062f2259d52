// A Colyseus relay room for comparison with the game's room service: the same table messages, the
// same checks a relay makes (name and payload sizes, targets, per-sender order, a rate limit), the
// sender stamped by the room, and a reply to every raised event as the game's hub gives one. It
// follows no table: the game's room service also judges every move, which this peer does not.
// Usage: node server.js PORT [KEEPALIVE_MS]
const { Server, Room } = require('@colyseus/core');
const { WebSocketTransport } = require('@colyseus/ws-transport');

const MaxNameLength = 64;
const MaxPayloadLength = 4096;
const MaxEventsPerSecond = 60;
const Target = { All: 0, Others: 1, OthersBuffered: 2, Master: 3, Actor: 4 };

class TableRoom extends Room {
  onCreate(options) {
    this.maxClients = 2;
    // The game's hub has no seat reservation; a loaded machine must not make the peer turn players away.
    this.seatReservationTimeout = 120;
    this.nextActor = 1;
    this.master = 0;
    this.members = new Map();
    this.buffered = [];
    this.table = String(options.table ?? '');
    this.onMessage('raise', (client, message) => this.raise(client, message));
  }

  onJoin(client) {
    const actor = this.nextActor++;
    client.userData = { actor, seq: 0, lastClientSeq: 0, sent: [] };
    this.members.set(actor, client);
    if (this.master === 0) this.master = actor;
    this.push(client, { kind: 1, room: { name: this.table, localActor: actor, masterActor: this.master } });
    for (const [other, member] of this.members) {
      if (other !== actor) this.push(member, { kind: 2, player: { actorNumber: actor } });
    }
    for (const event of this.buffered) this.push(client, event);
  }

  onLeave(client) {
    const actor = client.userData.actor;
    this.members.delete(actor);
    this.buffered = this.buffered.filter(e => e.actor !== actor);
    if (this.master === actor) this.master = this.members.size > 0 ? Math.min(...this.members.keys()) : 0;
    for (const member of this.members.values()) {
      this.push(member, { kind: 3, player: { actorNumber: actor } });
      this.push(member, { kind: 4, actor: this.master });
    }
  }

  raise(client, m) {
    const sender = client.userData;
    if (typeof m !== 'object' || m === null) return refused('InvalidRequest');
    const { name, payload, target, targetActor, seq } = m;
    if (typeof name !== 'string' || name.length === 0 || name.length > MaxNameLength || /[\u0000-\u001f\u007f-\u009f]/.test(name)) return refused('InvalidRequest');
    if (typeof payload !== 'string') return refused('InvalidRequest');
    if (payload.length > MaxPayloadLength) return refused('PayloadTooLarge');
    if (!Number.isInteger(target) || target < 0 || target > 4) return refused('InvalidRequest');
    if (target === Target.Actor && !this.members.has(targetActor)) return refused('UnknownActor');
    if (!Number.isInteger(seq) || seq <= sender.lastClientSeq) return refused('OutOfOrder');
    const now = Date.now();
    while (sender.sent.length > 0 && sender.sent[0] <= now - 1000) sender.sent.shift();
    if (sender.sent.length >= MaxEventsPerSecond) return refused('RateLimited');
    sender.sent.push(now);
    sender.lastClientSeq = seq;
    const event = { kind: 5, name, payload, actor: sender.actor };
    for (const [actor, member] of this.members) {
      const receives = target === Target.All ? true
        : target === Target.Others || target === Target.OthersBuffered ? actor !== sender.actor
        : target === Target.Master ? actor === this.master
        : actor === targetActor;
      if (receives) this.push(member, event);
    }
    if (target === Target.OthersBuffered) this.buffered.push(event);
    return {};
  }

  push(client, push) {
    client.send('push', { ...push, seq: ++client.userData.seq });
  }
}

function refused(error) {
  return { error };
}

const port = Number(process.argv[2] ?? 2567);
const keepAlive = Number(process.argv[3] ?? 15000);
const server = new Server({
  transport: new WebSocketTransport({ pingInterval: keepAlive, pingMaxRetries: 4, maxPayload: 4 * MaxPayloadLength + 4096 }),
  greet: false,
});
server.define('table', TableRoom).filterBy(['table']);
server.listen(port, '127.0.0.1').then(() => console.log(`colyseus peer on 127.0.0.1:${port}, keep-alive ${keepAlive} ms`));
